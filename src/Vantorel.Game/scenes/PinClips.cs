using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The pin's eight animations as code. The skeleton is the pin's first child, whose children are its bones in this
/// order: shadow, glow ring, head; the head's first two children are its green and red faces, and whatever else it
/// carries (the price) moves with it. Every clip poses them all, so none leaves another's pose behind.
/// </summary>
public static class PinClips
{
    public const float RiseSeconds = 0.6f;
    public const float IdleSeconds = 1.6f;
    public const float SpinSeconds = 0.5f;
    public const float ClickMeSeconds = 0.9f;

    private const int Shadow = 0, Glow = 1, Head = 2;

    public static void AddTo(SkeletonAnimation skeleton)
    {
        skeleton.AddClip(new SkeletalClip(Pin.Rise, RiseSeconds, (o, t) => RisePose(o, t, red: false)));
        skeleton.AddClip(new SkeletalClip(Pin.RiseRed, RiseSeconds, (o, t) => RisePose(o, t, red: true)));
        skeleton.AddClip(new SkeletalClip(Pin.Idle, IdleSeconds, (o, t) => IdlePose(o, t, red: false)));
        skeleton.AddClip(new SkeletalClip(Pin.IdleRed, IdleSeconds, (o, t) => IdlePose(o, t, red: true)));
        skeleton.AddClip(new SkeletalClip(Pin.SpinGreenToRed, SpinSeconds, (o, t) => SpinPose(o, t, toRed: true)));
        skeleton.AddClip(new SkeletalClip(Pin.SpinRedToGreen, SpinSeconds, (o, t) => SpinPose(o, t, toRed: false)));
        skeleton.AddClip(new SkeletalClip(Pin.ClickMeRed, ClickMeSeconds, (o, t) => ClickMePose(o, t, red: true)));
        skeleton.AddClip(new SkeletalClip(Pin.ClickMe, ClickMeSeconds, (o, t) => ClickMePose(o, t, red: false)));
    }

    /// <summary>Springs up out of the ground with a little overshoot.</summary>
    private static void RisePose(GameObject o, float t, bool red)
    {
        var k = Math.Clamp(t / RiseSeconds, 0, 1);
        var back = 1.7f;
        var e = 1 + (back + 1) * MathF.Pow(k - 1, 3) + back * MathF.Pow(k - 1, 2);
        Pose(o, red, lift: (e - 1) * 0.8f, scaleX: e, scaleY: e, shadow: k, glow: 0);
    }

    /// <summary>Floats over its building.</summary>
    private static void IdlePose(GameObject o, float t, bool red)
    {
        var wave = MathF.Sin(t / IdleSeconds * MathF.Tau);
        Pose(o, red, lift: 0.12f * wave, scaleX: 1, scaleY: 1, shadow: 1 - 0.12f * wave, glow: 0);
    }

    /// <summary>Turns about its upright axis, showing the other colour from the half turn on.</summary>
    private static void SpinPose(GameObject o, float t, bool toRed)
    {
        var k = Math.Clamp(t / SpinSeconds, 0, 1);
        var turn = MathF.Abs(MathF.Cos(k * MathF.PI));
        var red = k < 0.5f ? !toRed : toRed;
        Pose(o, red, lift: 0.25f * MathF.Sin(k * MathF.PI), scaleX: Math.Max(0.05f, turn), scaleY: 1, shadow: 1, glow: 0);
    }

    /// <summary>Hops and sends out a ring, asking to be touched.</summary>
    private static void ClickMePose(GameObject o, float t, bool red)
    {
        var k = t / ClickMeSeconds % 1;
        var hop = MathF.Abs(MathF.Sin(k * MathF.PI));
        var squash = 1 + 0.08f * (1 - hop);
        Pose(o, red, lift: 0.35f * hop, scaleX: squash, scaleY: 2 - squash, shadow: 1 - 0.3f * hop, glow: k);
    }

    private static void Pose(GameObject o, bool red, float lift, float scaleX, float scaleY, float shadow, float glow)
    {
        var bones = o.GetChild(0);
        var shadowBone = bones.GetChild(Shadow);
        shadowBone.Transform.LocalScale = new Vector3(shadow, shadow, 1);
        var ring = bones.GetChild(Glow);
        ring.Transform.LocalScale = new Vector3(0.8f + 0.8f * glow, 0.8f + 0.8f * glow, 1);
        var ringRenderer = ring.RequireComponent<SpriteRenderer>();
        ringRenderer.Color = ringRenderer.Color.WithAlpha(glow > 0 ? 0.9f * (1 - glow) : 0);
        var head = bones.GetChild(Head);
        head.Transform.LocalPosition = new Vector3(0, lift, head.Transform.LocalPosition.Z);
        head.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        head.GetChild(0).SetActive(!red);
        head.GetChild(1).SetActive(red);
    }
}
