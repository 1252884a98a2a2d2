namespace Vantorel.Engine.Routines;

/// <summary>
/// Something a routine waits for that comes from outside it: a callback, the end of an animation, an answer. Yield
/// it, and the routine goes on within the call that fires it, as it would the moment a routine it waits for ends;
/// yielded once fired, it lets the routine go on at once. It fires once, and one routine waits for it.
/// </summary>
public sealed class Signal
{
    private RoutineScheduler? scheduler;
    private Routine? waiter;

    public bool IsFired { get; private set; }

    public void Fire()
    {
        if (IsFired) return;
        IsFired = true;
        if (waiter is not { } routine) return;
        waiter = null;
        scheduler!.Resume(routine);
    }

    internal void Await(RoutineScheduler by, Routine routine)
    {
        if (waiter is not null && !waiter.IsDone) throw new InvalidOperationException("a signal is waited for by one routine");
        scheduler = by;
        waiter = routine;
    }
}
