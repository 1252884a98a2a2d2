using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// How the game sends analytics events: only while the gate <see cref="Constants.sCanUseAnalytics"/> is open.
/// An event raised while it is closed is dropped, never queued for later.
/// </summary>
public static class Analytics
{
    public static void Send(GameHost host, string name)
    {
        if (Constants.sCanUseAnalytics) host.Analytics.LogEvent(name);
    }

    public static void Send(GameHost host, string name, string parameterName, string parameterValue)
    {
        if (Constants.sCanUseAnalytics) host.Analytics.LogEvent(name, parameterName, parameterValue);
    }

    public static void Send(GameHost host, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (Constants.sCanUseAnalytics) host.Analytics.LogEvent(name, parameters);
    }
}
