namespace Vantorel.Engine.Settings;

/// <summary>
/// The player's progress: integer and string values by full key string. Every write is on disk when the call
/// returns, so there is no save step and nothing to flush.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
}
