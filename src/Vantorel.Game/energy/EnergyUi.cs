using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// The energy display in canvas units: the lamp with its count badge and the bar with its frame, driven by an
/// <see cref="EnergyManager"/> on the panel. One call places it in either scene.
/// </summary>
public static class EnergyUi
{
    public static readonly Vector2 Size = new(640, 160);

    public static readonly Sprite LightsOn = new("gameplay/lamp_on", 160, 220);
    public static readonly Sprite LightsOff = new("gameplay/lamp_off", 160, 220);
    public static readonly Sprite BarFrame = new("gameplay/energy_bar_frame", 1000, 170);
    public static readonly Sprite Badge = new("gameplay/badge_count", 80, 80);
    public static readonly Sprite LightRing = new("gameplay/source_ring", 256, 256);
    public static readonly Rgba LampLight = Rgba.Hex("#FFD27A");

    public const float LampPulseSeconds = 1f;
    public const float BurstSeconds = 0.84f;

    private const int BurstRings = 3;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the panel under a canvas object, its pivot and anchor at <paramref name="anchor"/>.</summary>
    public static EnergyManager Build(GameObject parent, Vector2 anchor, Vector2 offset, CurrentLevel currentLevel, PlayerChoices choices)
    {
        var panel = SceneKit.AddRect(parent, "EnergyPanel", anchor, Size, offset).GameObject;
        var energy = panel.AddComponent<EnergyManager>();
        energy.currentLevel = currentLevel;
        energy.choices = choices;
        energy.lights_on = LightsOn;
        energy.lights_off = LightsOff;

        var lampWidth = Size.Y * LightsOn.Width / LightsOn.Height;
        var frameLeft = lampWidth + 14;
        var frameSize = new Vector2(Size.X - frameLeft, (Size.X - frameLeft) * BarFrame.Height / BarFrame.Width);
        // The frame's window, 80..920 × 32..137 of its drawing, is where the bar shows.
        var window = new Vector2(frameSize.X * 0.84f, frameSize.Y * 105f / 170f);
        var windowLeftMiddle = new Vector2(frameLeft + frameSize.X * 0.08f, frameSize.Y * 0.5f / 170f);
        energy.progress = SceneKit.AddImage(panel, "EnergyProgress", new Vector2(0, 0.5f), window, windowLeftMiddle);
        energy.progress.Material = GameArt.FillBar();
        energy.progress.RaycastTarget = false;
        var frame = SceneKit.AddImage(panel, "EnergyBarFrame", new Vector2(0, 0.5f), frameSize, new Vector2(frameLeft, 0), BarFrame);
        frame.RaycastTarget = false;

        energy.lamp = BuildLamp(panel, lampWidth);
        energy.energyLampSkeletonObject = BuildBurst(energy.lamp.GameObject, lampWidth);
        var badge = SceneKit.AddImage(energy.lamp.GameObject, "EnergyBadge", new Vector2(1, 1), new Vector2(64, 64), new Vector2(16, 4), Badge);
        badge.RaycastTarget = false;
        energy.energyCountText = SceneKit.AddText(badge.GameObject, "EnergyCount", "", Centre, new Vector2(52, 46), Vector2.Zero, 40,
            GameArt.TextMain, "bold");
        return energy;
    }

    /// <summary>The lamp swells once and settles, ending on its resting pose before the grant switches it off.</summary>
    private static Image BuildLamp(GameObject panel, float width)
    {
        var lamp = SceneKit.AddImage(panel, "EnergyLamp", new Vector2(0, 0.5f), new Vector2(width, Size.Y), sprite: LightsOn);
        var rect = lamp.RectTransform;
        rect.Pivot = Centre;
        rect.AnchoredPosition = new Vector2(width * 0.5f, 0);
        lamp.RaycastTarget = false;
        lamp.GameObject.AddComponent<Animator>().AddState(new AnimationClip(EnergyManager.LampAnim, LampPulseSeconds, (o, t) =>
        {
            var s = 1 + 0.25f * MathF.Sin(MathF.PI * Math.Clamp(t / LampPulseSeconds, 0, 1));
            o.Transform.LocalScale = new Vector3(s, s, 1);
        }));
        return lamp;
    }

    /// <summary>Rings of light leave the lamp's glass one after another and fade; at rest they are invisible.</summary>
    private static SkeletonAnimation BuildBurst(GameObject lamp, float width)
    {
        // The glass is centred 82 units below the top of the 220-unit drawing.
        var glass = new Vector2(0.5f, 1 - 82f / 220f);
        var root = SceneKit.AddRect(lamp, "EnergyLampSkeleton", glass, new Vector2(width, width)).GameObject;
        root.GetComponent<RectTransform>()!.Pivot = Centre;
        for (var k = 0; k < BurstRings; k++)
        {
            var ring = SceneKit.AddImage(root, "Ring" + k, Centre, Vector2.Zero, sprite: LightRing, color: LampLight.WithAlpha(0));
            ring.RectTransform.Stretch();
            ring.RaycastTarget = false;
        }
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.AddClip(new SkeletalClip(EnergyManager.LampSkeletalAnimation, BurstSeconds, (o, t) =>
        {
            for (var k = 0; k < o.ChildCount; k++)
            {
                var bone = o.GetChild(k);
                var phase = (t - k * 0.12f) / 0.6f;
                var shown = phase is > 0 and < 1;
                var s = 1 + 1.2f * Math.Clamp(phase, 0, 1);
                bone.Transform.LocalScale = new Vector3(s, s, 1);
                var image = bone.RequireComponent<Image>();
                image.Color = image.Color.WithAlpha(shown ? 0.9f * (1 - phase) : 0);
            }
        }));
        return skeleton;
    }
}
