namespace Vantorel.Engine.Services;

/// <summary>Work the house network does once its clock reaches a time; cancelled work is dropped unseen.</summary>
internal sealed class HouseTimer(DateTimeOffset due, long order, Action work)
{
    public DateTimeOffset Due { get; } = due;
    public long Order { get; } = order;
    public Action Work { get; } = work;
    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;
}
