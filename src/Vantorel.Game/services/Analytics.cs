using Vantorel.Engine.Services;

namespace Vantorel.Game;

/// <summary>
/// How the game sends analytics events: only while the run's gate <see cref="RunValues.sCanUseAnalytics"/> is open.
/// An event raised while it is closed is dropped, never queued for later.
/// </summary>
public sealed class Analytics(IAnalyticsLogger logger, RunValues run)
{
    public bool IsOpen => run.sCanUseAnalytics;

    public void Send(string name)
    {
        if (run.sCanUseAnalytics) logger.LogEvent(name);
    }

    public void Send(string name, string parameterName, string parameterValue)
    {
        if (run.sCanUseAnalytics) logger.LogEvent(name, parameterName, parameterValue);
    }

    public void Send(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (run.sCanUseAnalytics) logger.LogEvent(name, parameters);
    }
}
