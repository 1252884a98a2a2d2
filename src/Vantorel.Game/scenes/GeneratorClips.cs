using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The generator's three idle animations as code. Its children are, in this order, the bones the skeleton renderer
/// draws (body, coil, flywheel) and the sprites beside them (lamp, glow, sparks). Every clip poses them all, so none
/// leaves another's pose behind; none touches a sprite's colour, which is the tutorial's to set.
/// </summary>
public static class GeneratorClips
{
    public const float IdleSeconds = 2f;
    public const float LowPowerSeconds = 2.4f;
    public const float HighPowerSeconds = 0.5f;

    public const int Body = 0, Coil = 1, Flywheel = 2, Lamp = 3, Glow = 4, Sparks = 5;

    /// <summary>The flywheel has six spokes: a sixth of a turn brings it back to the same look.</summary>
    private const float SpokeTurn = 60f;

    public static void AddTo(SkeletonAnimation skeleton)
    {
        skeleton.AddClip(new SkeletalClip(TutorialManager.Idle, IdleSeconds, Idle));
        skeleton.AddClip(new SkeletalClip(TutorialManager.IdleLowPower, LowPowerSeconds, LowPower));
        skeleton.AddClip(new SkeletalClip(TutorialManager.IdleHighPower, HighPowerSeconds, HighPower));
    }

    /// <summary>
    /// The flywheel turns evenly and the coil glows steadily. It is the city's life, so it turns in the same steps of
    /// the game's clock as the lit buildings do, and a map where only these move is not drawn at every frame.
    /// </summary>
    private static void Idle(GameObject o, float t)
    {
        var clock = o.Scene?.Host.Time.Now ?? t;
        var k = (float)(Math.Floor(clock / BuildingLife.StepSeconds) * BuildingLife.StepSeconds / IdleSeconds % 1);
        Pose(o, wheel: -6 * SpokeTurn * k, coil: 1, shake: 0, glow: 0, sparks: false);
    }

    /// <summary>The flywheel labours a sixth of a turn at a time and the coil is dim.</summary>
    private static void LowPower(GameObject o, float t)
    {
        var k = t / LowPowerSeconds;
        var labour = k - 0.8f * MathF.Sin(MathF.Tau * k) / MathF.Tau;
        Pose(o, wheel: -SpokeTurn * labour, coil: 0.55f, shake: 0, glow: 0, sparks: false);
    }

    /// <summary>The flywheel races, the housing hums, the glow throbs and sparks jump between the coils.</summary>
    private static void HighPower(GameObject o, float t)
    {
        var k = t / HighPowerSeconds;
        var throb = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 2 * k);
        Pose(o, wheel: -6 * SpokeTurn * k, coil: 1, shake: 0.03f * MathF.Sin(MathF.Tau * 8 * k), glow: 0.55f + 0.4f * throb,
            sparks: k * 10 % 1 < 0.6f);
    }

    private static void Pose(GameObject o, float wheel, float coil, float shake, float glow, bool sparks)
    {
        var body = o.GetChild(Body).Transform;
        body.LocalPosition = new Vector3(shake, body.LocalPosition.Y, body.LocalPosition.Z);
        o.GetChild(Flywheel).Transform.LocalRotation = wheel % 360;
        var slots = o.RequireComponent<SkeletonRenderer>().Slots;
        slots[Coil].Color = new Rgba(coil, coil, coil);
        var halo = o.GetChild(Glow);
        Show(halo, glow > 0);
        var size = 0.9f + 0.2f * glow;
        halo.Transform.LocalScale = new Vector3(size, size, 1);
        var haloRenderer = halo.RequireComponent<SpriteRenderer>();
        haloRenderer.Color = haloRenderer.Color.WithAlpha(glow);
        var spark = o.GetChild(Sparks);
        Show(spark, sparks);
        spark.RequireComponent<SpriteRenderer>().FlipX = wheel % 120 < -60;
    }

    private static void Show(GameObject o, bool shown)
    {
        if (o.ActiveSelf != shown) o.SetActive(shown);
    }
}
