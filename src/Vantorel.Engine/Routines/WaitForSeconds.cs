namespace Vantorel.Engine.Routines;

/// <summary>Yield it to resume on the first frame at least this many seconds of game time later (never the same frame).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
