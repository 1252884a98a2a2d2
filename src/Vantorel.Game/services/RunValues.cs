namespace Vantorel.Game;

/// <summary>
/// The three values the game keeps in memory for one run, never stored: they start as a fresh start of the app
/// finds them and the remote configuration replaces them. Each run (each host) has its own, so games can run side
/// by side in one process.
/// </summary>
public sealed class RunValues
{
    /// <summary>Least time between two full-screen ads, in milliseconds; replaced by the remote value.</summary>
    public long BIG_AD_FREQUANCY = AdCadence.BigAdIntervalMsec;

    /// <summary>First level number after which full-screen ads may appear; replaced by the remote value.</summary>
    public long BIG_AD_SHOW_LEVEL = AdCadence.FirstLevel;

    /// <summary>The analytics gate: events are sent only while it is true.</summary>
    public bool sCanUseAnalytics;
}
