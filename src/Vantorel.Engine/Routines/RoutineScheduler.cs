using System.Collections;
using Vantorel.Engine.Tweens;

namespace Vantorel.Engine.Routines;

/// <summary>
/// Advances routines. What a routine may yield: null (the next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForEndOfFrame"/>, another iterator or a <see cref="Tween"/> (started at once; this one waits until
/// it ends and goes on at once when it does), a <see cref="Routine"/> (waits until it ends) or a <see cref="Signal"/>
/// (waits until it is fired and goes on within the firing call). A wait never resumes in the frame it was yielded
/// in, except the end-of-frame wait, which resumes in the same frame's end phase. Anything else yielded counts as the
/// next frame. A tween run here gets the frame clock.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly FrameTime time;
    private readonly ILog log;
    private readonly List<Routine> frameWaiters = new(64);
    private readonly List<Routine> endWaiters = new(16);
    private readonly List<Routine> resuming = new(64);
    private bool inEndPhase;

    internal RoutineScheduler(FrameTime time, ILog log)
    {
        this.time = time;
        this.log = log;
    }

    public int Running => frameWaiters.Count + endWaiters.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (body is Tween tween) tween.Clock = time;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            log.Warn($"routine not started: '{owner.GameObject.Name}' is inactive");
            routine.IsDone = true;
            return routine;
        }
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        if (routine.Child is { } child) Stop(child);
        if (routine.WaitingParent is { } parent) Stop(parent);
    }

    public void StopAll(Component owner)
    {
        StopMatching(frameWaiters, owner);
        StopMatching(endWaiters, owner);
    }

    /// <summary>Stops every routine of components on this object and its descendants (they were deactivated).</summary>
    internal void StopAllUnder(GameObject root)
    {
        foreach (var list in new[] { frameWaiters, endWaiters })
            for (var i = 0; i < list.Count; i++)
                if (IsUnder(list[i].Owner.GameObject, root)) Stop(list[i]);
    }

    private static bool IsUnder(GameObject o, GameObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private void StopMatching(List<Routine> list, Component owner)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Owner == owner) Stop(list[i]);
    }

    /// <summary>Resumes the routines waiting for a frame or for time; runs after the components' updates.</summary>
    internal void RunFramePhase()
    {
        // Ready routines move to the resuming list and the others close up behind them, in order, in one pass.
        resuming.Clear();
        var kept = 0;
        for (var i = 0; i < frameWaiters.Count; i++)
        {
            var r = frameWaiters[i];
            if (r.IsDone) continue;
            if (r.ReadyFrame > time.Frame || (r.Wait == RoutineWait.Seconds && time.Now + 1e-6 < r.ReadyTime)) frameWaiters[kept++] = r;
            else resuming.Add(r);
        }
        frameWaiters.RemoveRange(kept, frameWaiters.Count - kept);
        foreach (var r in resuming)
            if (!r.IsDone) Step(r);
        resuming.Clear();
    }

    /// <summary>Resumes the routines waiting for the end of the frame; runs after drawing.</summary>
    internal void RunEndPhase()
    {
        inEndPhase = true;
        resuming.Clear();
        resuming.AddRange(endWaiters);
        endWaiters.Clear();
        foreach (var r in resuming)
            if (!r.IsDone) Step(r);
        resuming.Clear();
        inEndPhase = false;
    }

    private void Step(Routine routine)
    {
        if (routine.IsDone) return;
        if (routine.Owner.IsDestroyed || !routine.Owner.GameObject.ActiveInHierarchy)
        {
            Stop(routine);
            return;
        }
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            log.Error($"routine of '{routine.Owner.GameObject.Name}' ({routine.Owner.GetType().Name}) failed: {e}");
            more = false;
        }
        if (routine.IsDone) return;
        if (!more)
        {
            Finish(routine);
            return;
        }
        Park(routine, routine.Body.Current);
    }

    private void Park(Routine routine, object? yielded)
    {
        switch (yielded)
        {
            case WaitForSeconds w:
                routine.Wait = RoutineWait.Seconds;
                routine.ReadyFrame = time.Frame + 1;
                routine.ReadyTime = time.Now + w.Seconds;
                frameWaiters.Add(routine);
                break;
            case WaitForEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                if (inEndPhase)
                {
                    // Yielded during the end phase itself: the next frame's end.
                    routine.Wait = RoutineWait.Child;
                    var bridge = new Routine(routine.Owner, NextFrameThenEnd());
                    Chain(routine, bridge);
                    Park(bridge, null);
                }
                else
                {
                    endWaiters.Add(routine);
                }
                break;
            case IEnumerator nested:
                if (nested is Tween tween) tween.Clock = time;
                var child = new Routine(routine.Owner, nested);
                Chain(routine, child);
                Step(child);
                break;
            case Routine other when !other.IsDone:
                Chain(routine, other);
                break;
            case Routine:
                Park(routine, null);
                break;
            case Signal { IsFired: true }:
                Step(routine);
                break;
            case Signal signal:
                routine.Wait = RoutineWait.Signal;
                signal.Await(this, routine);
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                routine.ReadyFrame = time.Frame + 1;
                frameWaiters.Add(routine);
                break;
        }
    }

    /// <summary>A routine waiting for a signal goes on, now, unless it was stopped meanwhile.</summary>
    internal void Resume(Routine routine)
    {
        if (routine.IsDone) return;
        routine.Wait = RoutineWait.None;
        Step(routine);
    }

    private static IEnumerator NextFrameThenEnd()
    {
        yield return null;
        yield return WaitForEndOfFrame.Instance;
    }

    private static void Chain(Routine parent, Routine child)
    {
        parent.Wait = RoutineWait.Child;
        parent.Child = child;
        child.WaitingParent = parent;
    }

    private void Finish(Routine routine)
    {
        routine.IsDone = true;
        if (routine.WaitingParent is not { } parent) return;
        routine.WaitingParent = null;
        parent.Child = null;
        Step(parent);
    }
}
