using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The pin's eight animations as code. The skeleton is the pin's first child, whose children are its bones in this
/// order: shadow, glow ring, head; the head's first two children are its green and red faces, and whatever else it
/// carries (the price) moves with it. Every clip poses them all, so none leaves another's pose behind. Under reduced
/// motion the pin keeps still: it stands at once, changes colour without turning and asks to be touched with its
/// ring's glow alone; the clips keep their lengths, so what waits for their ends waits as long.
/// </summary>
public static class PinClips
{
    public const float RiseSeconds = 0.6f;
    public const float IdleSeconds = 1.6f;
    public const float SpinSeconds = 0.5f;
    public const float ClickMeSeconds = 0.9f;

    private const int Shadow = 0, Glow = 1, Head = 2;

    public static void AddTo(SkeletonAnimation skeleton, PlayerChoices choices)
    {
        bool calm() => choices.ReducedMotion;
        skeleton.AddClip(new SkeletalClip(Pin.Rise, RiseSeconds, (o, t) => RisePose(o, calm() ? RiseSeconds : t, red: false)));
        skeleton.AddClip(new SkeletalClip(Pin.RiseRed, RiseSeconds, (o, t) => RisePose(o, calm() ? RiseSeconds : t, red: true)));
        skeleton.AddClip(new SkeletalClip(Pin.Idle, IdleSeconds, (o, t) => IdlePose(o, calm() ? 0 : t, red: false)));
        skeleton.AddClip(new SkeletalClip(Pin.IdleRed, IdleSeconds, (o, t) => IdlePose(o, calm() ? 0 : t, red: true)));
        skeleton.AddClip(new SkeletalClip(Pin.SpinGreenToRed, SpinSeconds, (o, t) => SpinPose(o, t, toRed: true, calm())));
        skeleton.AddClip(new SkeletalClip(Pin.SpinRedToGreen, SpinSeconds, (o, t) => SpinPose(o, t, toRed: false, calm())));
        skeleton.AddClip(new SkeletalClip(Pin.ClickMeRed, ClickMeSeconds, (o, t) => ClickMePose(o, t, red: true, calm())));
        skeleton.AddClip(new SkeletalClip(Pin.ClickMe, ClickMeSeconds, (o, t) => ClickMePose(o, t, red: false, calm())));
    }

    /// <summary>Springs up out of the ground with a little overshoot.</summary>
    private static void RisePose(GameObject o, float t, bool red)
    {
        var k = Math.Clamp(t / RiseSeconds, 0, 1);
        var back = 1.7f;
        var e = 1 + (back + 1) * MathF.Pow(k - 1, 3) + back * MathF.Pow(k - 1, 2);
        Pose(o, red, lift: (e - 1) * 0.8f, scaleX: e, scaleY: e, shadow: k);
    }

    /// <summary>Floats over its building.</summary>
    private static void IdlePose(GameObject o, float t, bool red)
    {
        var wave = MathF.Sin(t / IdleSeconds * MathF.Tau);
        Pose(o, red, lift: 0.12f * wave, scaleX: 1, scaleY: 1, shadow: 1 - 0.12f * wave);
    }

    /// <summary>Turns about its upright axis, showing the other colour from the half turn on.</summary>
    private static void SpinPose(GameObject o, float t, bool toRed, bool calm)
    {
        var k = Math.Clamp(t / SpinSeconds, 0, 1);
        var red = k < 0.5f ? !toRed : toRed;
        if (calm)
        {
            Pose(o, red, lift: 0, scaleX: 1, scaleY: 1, shadow: 1);
            return;
        }
        var turn = MathF.Abs(MathF.Cos(k * MathF.PI));
        Pose(o, red, lift: 0.25f * MathF.Sin(k * MathF.PI), scaleX: Math.Max(0.05f, turn), scaleY: 1, shadow: 1);
    }

    /// <summary>Hops and sends out a ring, asking to be touched; kept still, it lets the ring glow and fade where it stands.</summary>
    private static void ClickMePose(GameObject o, float t, bool red, bool calm)
    {
        var k = t / ClickMeSeconds % 1;
        if (calm)
        {
            Pose(o, red, lift: 0, scaleX: 1, scaleY: 1, shadow: 1, ring: 1.2f, ringAlpha: 0.9f * MathF.Sin(k * MathF.PI));
            return;
        }
        var hop = MathF.Abs(MathF.Sin(k * MathF.PI));
        var squash = 1 + 0.08f * (1 - hop);
        Pose(o, red, lift: 0.35f * hop, scaleX: squash, scaleY: 2 - squash, shadow: 1 - 0.3f * hop, ring: 0.8f + 0.8f * k, ringAlpha: k > 0 ? 0.9f * (1 - k) : 0);
    }

    private static void Pose(GameObject o, bool red, float lift, float scaleX, float scaleY, float shadow, float ring = 0.8f, float ringAlpha = 0)
    {
        var bones = o.GetChild(0);
        var shadowBone = bones.GetChild(Shadow);
        shadowBone.Transform.LocalScale = new Vector3(shadow, shadow, 1);
        var glow = bones.GetChild(Glow);
        glow.Transform.LocalScale = new Vector3(ring, ring, 1);
        var glowRenderer = glow.RequireComponent<SpriteRenderer>();
        glowRenderer.Color = glowRenderer.Color.WithAlpha(ringAlpha);
        var head = bones.GetChild(Head);
        head.Transform.LocalPosition = new Vector3(0, lift, head.Transform.LocalPosition.Z);
        head.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        head.GetChild(0).SetActive(!red);
        head.GetChild(1).SetActive(red);
    }
}
