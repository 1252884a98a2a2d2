using System.Collections;
using System.Numerics;
using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.Tweens;

/// <summary>
/// A change over time, run on the routine scheduler: start it with <see cref="Component.StartCoroutine"/> (it then
/// belongs to that component and ends with it) or yield it from a routine, which goes on on the frame it ends.
/// Every frame it runs, starting with the frame it starts in, it first sets its value for the time gone so far and
/// then counts that frame's time; on the first frame that time reaches its duration it sets its end value exactly
/// and ends. A 0.25 s tween started on a frame of a 60 Hz loop thus ends 15 frames later, as a 0.25 s wait does.
/// Tweens chain with <see cref="Then"/> and run side by side with <see cref="Together"/>; a running one allocates nothing.
/// </summary>
public abstract class Tween : IEnumerator
{
    private Tween? next;
    private Tween? link;
    private Action? completed;

    /// <summary>The clock the scheduler hands over when it starts running this tween.</summary>
    internal FrameTime? Clock { get; set; }

    /// <summary>This tween and every one chained after it have ended.</summary>
    public bool IsDone { get; private set; }

    object? IEnumerator.Current => null;

    /// <summary>Moves a transform's world position to a point.</summary>
    public static TimedTween Position(Transform target, Vector3 to, float seconds, Vector3? from = null) =>
        new TransformTween(target, TransformTween.Channel.Position, from, to, seconds, relative: false);

    /// <summary>Moves a transform's world position by a distance from where it is when the tween starts.</summary>
    public static TimedTween PositionBy(Transform target, Vector3 by, float seconds) =>
        new TransformTween(target, TransformTween.Channel.Position, null, by, seconds, relative: true);

    public static TimedTween LocalPosition(Transform target, Vector3 to, float seconds, Vector3? from = null) =>
        new TransformTween(target, TransformTween.Channel.LocalPosition, from, to, seconds, relative: false);

    public static TimedTween LocalScale(Transform target, Vector3 to, float seconds, Vector3? from = null) =>
        new TransformTween(target, TransformTween.Channel.LocalScale, from, to, seconds, relative: false);

    /// <summary>Turns a transform to a world orientation, in degrees, along the shorter arc (<see cref="Orientation.Nlerp"/>).</summary>
    public static TimedTween Rotation(Transform target, float toDegrees, float seconds, float? fromDegrees = null) =>
        new TransformTween(target, TransformTween.Channel.Rotation, fromDegrees is { } f ? new Vector3(f, 0, 0) : null,
            new Vector3(toDegrees, 0, 0), seconds, relative: false);

    /// <summary>Turns a transform by an angle in degrees, any number of turns, on top of whatever else turns it meanwhile.</summary>
    public static TimedTween Spin(Transform target, float degrees, float seconds) =>
        new TransformTween(target, TransformTween.Channel.Spin, null, new Vector3(degrees, 0, 0), seconds, relative: true);

    /// <summary>Moves a named float of a renderer's or a graphic's material properties.</summary>
    public static TimedTween Float(MaterialProperties properties, string name, float to, float seconds, float? from = null) =>
        new PropertyTween(properties, name, from, to, seconds);

    /// <summary>Fades an object and everything under it to an opacity.</summary>
    public static TimedTween Fade(Opacity target, float to, float seconds, float? from = null) => new OpacityTween(target, from, to, seconds);

    /// <summary>Changes nothing for a while: a pause in a chain.</summary>
    public static TimedTween Wait(float seconds) => new WaitTween(seconds);

    /// <summary>Runs tweens side by side, each frame in the order given; it ends on the frame the last of them ends.</summary>
    public static Tween Together(params Tween[] tweens) => new TweenGroup(tweens);

    /// <summary>Runs another tween after this one (after the last already chained), from the frame this one ends.</summary>
    public Tween Then(Tween following)
    {
        var last = this;
        while (last.next is not null) last = last.next;
        last.next = following;
        return this;
    }

    /// <summary>Called once, on the frame this tween ends, before the next in its chain starts.</summary>
    public Tween OnComplete(Action done)
    {
        completed += done;
        return this;
    }

    /// <summary>One frame of this tween alone; false once it has set its end value.</summary>
    private protected abstract bool Advance(FrameTime clock);

    public bool MoveNext()
    {
        if (IsDone) return false;
        var clock = Clock ?? throw new InvalidOperationException("a tween runs on a routine scheduler: start it as a routine or yield it from one");
        link ??= this;
        while (!link.Advance(clock))
        {
            link.completed?.Invoke();
            if (link.next is not { } following)
            {
                IsDone = true;
                return false;
            }
            link = following;
        }
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("a tween runs once");

    /// <summary>Runs a member of a group or a chain on the clock this one was given.</summary>
    private protected static bool Step(Tween member, FrameTime clock)
    {
        member.Clock = clock;
        return member.MoveNext();
    }
}
