using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The starting stage: the power station and its generator, which the map tutorial switches on through the pin over
/// it. The generator is a skeleton whose housing, coil and flywheel one renderer draws with the fill shader, so the
/// tutorial can cover it all in black; its lamp, glow and sparks are sprites of their own beside the bones.
/// </summary>
public static class MapStartingStage
{
    public const string FillShader = "generator_fill";

    /// <summary>The lamp's tint while the generator has no power; the tutorial whitens it when it powers up.</summary>
    public static readonly Rgba LampOff = new(0.3f, 0.3f, 0.34f);

    public sealed record Parts(GameObject Generator, GameObject Pin);

    public static Parts Build(Scene scene, GameObject start, CityStart data, EnergyManager energy, TutorialManager tutorial, LanguagesController words,
        PlayerChoices choices)
    {
        var origin = start.Transform.LocalPosition;
        var hall = SceneKit.AddSprite(scene, "PowerHall", new Sprite(data.Hall.Art, data.Hall.W, data.Hall.H, new Vector2(0.5f, 0)),
            new Vector3(data.Hall.X - origin.X, data.Hall.Y - origin.Y, data.Hall.Y * MapScene.DepthPerUnit), start, MapScene.BuildingOrder);
        hall.GameObject.Name = "PowerHall";
        var g = data.Generator;
        var at = new Vector3(g.X - origin.X, g.Y - origin.Y, g.Y * MapScene.DepthPerUnit);
        var generator = BuildGenerator(scene, start, at);
        var pin = BuildPin(scene, start, at + new Vector3(0, g.H + 0.1f, -1), energy, tutorial, words, choices);
        return new Parts(generator, pin);
    }

    private static GameObject BuildGenerator(Scene scene, GameObject start, Vector3 at)
    {
        var generator = scene.Create("Generator", start);
        generator.Transform.LocalPosition = at;
        var skin = generator.AddComponent<SkeletonRenderer>();
        skin.SortingOrder = MapScene.BuildingOrder + 1;
        skin.Material = new Material(FillShader);
        skin.Material.Defaults.SetFloat(TutorialManager.FillPhase, 0);
        skin.Material.Defaults.SetColor(TutorialManager.FillColor, Rgba.Black);
        // The bones in the order the clips pose them: body, coil, flywheel; then the sprites beside them.
        skin.AddSlot(Bone(scene, generator, "Body", Vector3.Zero), MapArt.GeneratorBody);
        skin.AddSlot(Bone(scene, generator, "Coil", new Vector3(-0.75f, 1.1f, 0)), MapArt.GeneratorCoil);
        skin.AddSlot(Bone(scene, generator, "Flywheel", new Vector3(0.75f, 1.15f, 0)), MapArt.GeneratorFlywheel);
        SceneKit.AddSprite(scene, "GeneratorLamp", MapArt.GeneratorLamp, new Vector3(0, 2.0f, 0), generator, MapScene.BuildingOrder + 3).Color = LampOff;
        var glow = SceneKit.AddSprite(scene, "GeneratorGlow", MapArt.GeneratorGlow, new Vector3(0, 1.1f, 0), generator, MapScene.BuildingOrder);
        glow.Unlit = true;
        glow.GameObject.SetActive(false);
        var sparks = SceneKit.AddSprite(scene, "GeneratorSparks", MapArt.GeneratorSparks, new Vector3(-0.75f, 1.3f, 0), generator, MapScene.BuildingOrder + 3);
        sparks.Unlit = true;
        sparks.GameObject.SetActive(false);
        GeneratorClips.AddTo(generator.AddComponent<SkeletonAnimation>());
        return generator;
    }

    private static GameObject Bone(Scene scene, GameObject parent, string name, Vector3 at)
    {
        var bone = scene.Create(name, parent);
        bone.Transform.LocalPosition = at;
        return bone;
    }

    /// <summary>The generator's pin, hidden until the tutorial raises it; its words and price are its own.</summary>
    private static GameObject BuildPin(Scene scene, GameObject start, Vector3 at, EnergyManager energy, TutorialManager tutorial, LanguagesController words,
        PlayerChoices choices)
    {
        var look = MapPins.Build(scene, start, at, choices);
        look.Pin.Name = "GeneratorPin";
        SceneKit.Localize(look.Words, "pin_turn_on", words);
        look.Price.Text = "1";
        var pin = look.Pin.AddComponent<TutorialPin>();
        pin.textTurnOn = look.Label;
        pin.textEnergyCount = look.Price.GameObject;
        pin.energySprite = look.Icon;
        pin.skeletonAnim = look.Skeleton;
        pin.energyMng = energy;
        pin.tutorial = tutorial;
        look.Pin.SetActive(false);
        return look.Pin;
    }
}
