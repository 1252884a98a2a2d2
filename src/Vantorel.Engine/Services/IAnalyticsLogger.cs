namespace Vantorel.Engine.Services;

/// <summary>The service platform's event logger. Values are strings; numbers are written in decimal by the caller.</summary>
public interface IAnalyticsLogger
{
    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
