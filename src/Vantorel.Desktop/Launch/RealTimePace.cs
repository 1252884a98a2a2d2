using Vantorel.Desktop.CommandLine;

namespace Vantorel.Desktop.Launch;

/// <summary>
/// Holds a headless run to the pace of real time, so that one left going does not keep a core busy: after each
/// frame it says how long to sleep until the next one is due.
/// </summary>
internal sealed class RealTimePace(double frameSeconds)
{
    /// <summary>A run this far behind (a suspended machine, a stall) starts its pace afresh instead of racing to catch up.</summary>
    public const double MostBehindSeconds = 0.25;

    private double due;

    /// <summary>Only a run without an end is paced: frames, levels and scripts are played as fast as the processor allows.</summary>
    public static bool Wanted(LaunchSettings settings) => settings is { Frames: null, Autoplay: null, Script: null };

    /// <summary>How long to sleep after a frame that ended at <paramref name="now"/> seconds on the run's clock.</summary>
    public TimeSpan WaitAfterFrame(double now)
    {
        due += frameSeconds;
        if (now - due > MostBehindSeconds) due = now;
        return due > now ? TimeSpan.FromSeconds(due - now) : TimeSpan.Zero;
    }
}
