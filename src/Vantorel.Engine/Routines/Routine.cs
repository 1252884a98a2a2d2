using System.Collections;

namespace Vantorel.Engine.Routines;

/// <summary>A running timed routine: an iterator advanced by the frame loop. Yield it to wait for it to end.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    public bool IsDone { get; internal set; }

    internal RoutineWait Wait;
    internal long ReadyFrame;
    internal double ReadyTime;
    internal Routine? Child;
    internal Routine? WaitingParent;
}

internal enum RoutineWait
{
    None,
    NextFrame,
    Seconds,
    EndOfFrame,
    Child,
    Signal,
}
