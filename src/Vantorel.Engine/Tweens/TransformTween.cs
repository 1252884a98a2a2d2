/*
 * Drives one channel of a transform between two values. The base class calls Begin once, on the
 * tween's first frame, to fix both ends, then Apply with the eased progress on each frame.
 * Rotation and Spin carry their degrees in X of the vectors. Spin alone adds to the transform's
 * value instead of overwriting it.
 */
using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>A transform's position, scale or turn over time.</summary>
internal sealed class TransformTween : TimedTween
{
    internal enum Channel
    {
        Position,
        LocalPosition,
        LocalScale,
        Rotation,
        Spin,
    }

    private readonly Transform target;
    private readonly Channel channel;
    private readonly Vector3? givenFrom;
    private readonly Vector3 end;
    private readonly bool relative;
    private Vector3 from;
    private Vector3 to;
    /// <summary>
    /// Degrees Spin has added so far; Apply subtracts them from the new total to get one frame's
    /// share.
    /// </summary>
    private float spun;

    public TransformTween(Transform target, Channel channel, Vector3? from, Vector3 end, float seconds, bool relative) : base(seconds)
    {
        this.target = target;
        this.channel = channel;
        givenFrom = from;
        this.end = end;
        this.relative = relative;
    }

    private protected override void Begin()
    {
        from = givenFrom ?? channel switch
        {
            Channel.Position => target.Position,
            Channel.LocalPosition => target.LocalPosition,
            Channel.LocalScale => target.LocalScale,
            Channel.Rotation => new Vector3(target.Rotation, 0, 0),
            _ => Vector3.Zero,
        };
        // A relative end counts from the start just fixed: from (1, 0, 0) by (2, 0, 0) gives (3,
        // 0, 0).
        to = relative ? from + end : end;
    }

    private protected override void Apply(float progress)
    {
        switch (channel)
        {
            case Channel.Position:
                // The end is assigned directly, as interpolating could miss it by a rounding
                // error.
                target.Position = progress >= 1f ? to : Vector3.Lerp(from, to, progress);
                break;
            case Channel.LocalPosition:
                target.LocalPosition = progress >= 1f ? to : Vector3.Lerp(from, to, progress);
                break;
            case Channel.LocalScale:
                target.LocalScale = progress >= 1f ? to : Vector3.Lerp(from, to, progress);
                break;
            case Channel.Rotation:
                target.Rotation = Orientation.Nlerp(from.X, to.X, progress);
                break;
            default:
                // Only the turn since the last frame is added, so that other turns of the same transform add up.
                var now = end.X * progress;
                // A 90 degree spin at progress 0.25, then 0.5, adds 22.5 each time.
                target.LocalRotation += now - spun;
                spun = now;
                break;
        }
    }
}
