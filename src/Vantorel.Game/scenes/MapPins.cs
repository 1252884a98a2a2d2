using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The look every pin of the map shares, the buildings' pins and the generator's: its skeleton with the shadow, ring
/// and head (green and red faces, the price and the energy icon), the label plaque with its words, the eight
/// animations and the touch area around the head.
/// </summary>
public static class MapPins
{
    /// <summary>Pins are drawn larger than their pictures' world size, to be read and touched from afar.</summary>
    public const float PinScale = 1.4f;

    /// <summary>Where a pin's head is, in the pin's own units: a player touches it there.</summary>
    public static readonly Vector2 Head = new(0, 1.3f);

    /// <summary>Where the middle of the label plaque stands above the tip, in the pin's own units.</summary>
    public const float LabelHeight = 3.05f;

    /// <summary>A tower's pin stands on its face at most this high above its base, so that it is seen below the menu at the top of the city.</summary>
    public const float TallestStand = 9f;

    /// <summary>Where a building's pin stands above its base: over its roof, or on the face of a tall tower.</summary>
    public static float Stand(float buildingHeight) => Math.Min(buildingHeight, TallestStand) + 0.15f;

    public sealed record Look(GameObject Pin, SkeletonAnimation Skeleton, GameObject Bones, GameObject Label, WorldText Words, WorldText Price,
        GameObject Icon);

    /// <summary>A pin standing at a local point of its parent, nearer the camera than any building, so a press on it is the pin's.</summary>
    public static Look Build(Scene scene, GameObject parent, Vector3 at, PlayerChoices choices)
    {
        var o = scene.Create("Pin", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(PinScale, PinScale, 1);
        var bones = scene.Create("Skeleton", o);
        Part(scene, bones, "Shadow", MapArt.PinShadow, new Vector3(0, 0.05f, 0), MapScene.PinOrder);
        var glow = Part(scene, bones, "Glow", MapArt.PinGlow, new Vector3(MapArt.PinDisc, 0), MapScene.PinOrder + 1);
        glow.Color = MapArt.Warm.WithAlpha(0);
        var head = scene.Create("Head", bones);
        Part(scene, head, "Green", MapArt.PinGreen, Vector3.Zero, MapScene.PinOrder + 2);
        Part(scene, head, "Red", MapArt.PinRed, Vector3.Zero, MapScene.PinOrder + 2).GameObject.SetActive(false);
        var price = MapScene.AddWorldText(scene, head, "EnergyCount", "", new Vector3(-0.16f, MapArt.PinDisc.Y + 0.02f, 0), 0.6f, "bold", MapArt.Label,
            MapScene.PinOrder + 3);
        var icon = Part(scene, head, "EnergyIcon", MapArt.EnergyIcon, new Vector3(0.22f, MapArt.PinDisc.Y, 0), MapScene.PinOrder + 3);
        var label = Part(scene, o, "TurnOn", MapArt.PinLabel, new Vector3(0, LabelHeight, 0), MapScene.PinOrder + 4);
        var words = MapScene.AddWorldText(scene, label.GameObject, "Words", "", new Vector3(0, 0.02f, 0), 0.42f, "bold", MapArt.Label, MapScene.PinOrder + 5);
        words.MaxWidth = MapArt.PinLabel.Width * 0.86f;

        var skeleton = o.AddComponent<SkeletonAnimation>();
        PinClips.AddTo(skeleton, choices);
        var area = o.AddComponent<TouchArea>();
        area.Size = new Vector2(2.0f, 2.8f);
        area.Offset = Head;
        return new Look(o, skeleton, bones, label.GameObject, words, price, icon.GameObject);
    }

    private static SpriteRenderer Part(Scene scene, GameObject parent, string name, Sprite sprite, Vector3 at, int order) =>
        SceneKit.AddSprite(scene, name, sprite, at, parent, order);
}
