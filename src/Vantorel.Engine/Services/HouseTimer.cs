namespace Vantorel.Engine.Services;

/// <summary>Work the house network does once its monotonic clock reaches a timestamp; cancelled work is dropped unseen.</summary>
internal sealed class HouseTimer(long due, long order, Action work)
{
    public long Due { get; } = due;
    public long Order { get; } = order;
    public Action Work { get; } = work;
    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;
}
