using System.Globalization;

namespace Vantorel.Engine.Frame;

/// <summary>
/// Time as the frame loop counts it: the Unix epoch plus the game seconds run so far. Headless runs hand it to
/// whatever would read the wall clock, so a run at a fixed frame time lasts the same however fast it goes.
/// </summary>
public sealed class GameClock(FrameTime time) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch + TimeSpan.FromSeconds(time.Now);

    /// <summary>The time for a log line: the seconds run, since a date counted from the epoch would read as 1970.</summary>
    public string Stamp() => string.Create(CultureInfo.InvariantCulture, $"game time {time.Now:0.000} s");

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => TimeSpan.FromSeconds(time.Now).Ticks;
}
