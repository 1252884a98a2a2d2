using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The lightning's strike as code. Its children are the bolt (hanging from its top) and the flash where it lands.
/// The bolt shoots down, flickers and fades; the flash swells and fades; at the end both are hidden.
/// </summary>
public static class LightningClips
{
    public const float StrikeSeconds = 0.7f;
    private const float DownSeconds = 0.08f;

    private const int Bolt = 0, Flash = 1;

    public static void AddTo(SkeletonAnimation skeleton) =>
        skeleton.AddClip(new SkeletalClip(LightningStrike.StrikeAnimation, StrikeSeconds, Strike));

    private static void Strike(GameObject o, float t)
    {
        var bolt = o.GetChild(Bolt);
        var flash = o.GetChild(Flash);
        var over = t >= StrikeSeconds;
        if (bolt.ActiveSelf == over) bolt.SetActive(!over);
        if (flash.ActiveSelf == over) flash.SetActive(!over);
        if (over) return;
        var down = Math.Clamp(t / DownSeconds, 0, 1);
        bolt.Transform.LocalScale = new Vector3(1, down, 1);
        var flicker = t switch
        {
            < 0.2f => 1f,
            < 0.26f => 0.3f,
            < 0.34f => 1f,
            _ => Math.Max(0, 1 - (t - 0.34f) / 0.16f),
        };
        Alpha(bolt, flicker);
        var burst = Math.Clamp((t - DownSeconds) / (StrikeSeconds - DownSeconds), 0, 1);
        var size = 0.4f + burst;
        flash.Transform.LocalScale = new Vector3(size, size, 1);
        Alpha(flash, t < DownSeconds ? 0 : 1 - burst);
    }

    private static void Alpha(GameObject o, float alpha)
    {
        var r = o.RequireComponent<SpriteRenderer>();
        r.Color = r.Color.WithAlpha(alpha);
    }
}
