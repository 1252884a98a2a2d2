namespace Vantorel.Game.Tests.Services;

/// <summary>A wall clock the test moves by hand.</summary>
public sealed class AdsClock : TimeProvider
{
    public DateTimeOffset Now { get; private set; } = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public void Advance(TimeSpan by) => Now += by;

    public override DateTimeOffset GetUtcNow() => Now;
}
