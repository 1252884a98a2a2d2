namespace Vantorel.Engine.Settings;

/// <summary>
/// The player's progress: integer and string values by full key string. Every write is on disk when the call
/// returns (inside a <see cref="Batch"/>, when the batch ends), so there is no save step and nothing to flush.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>
    /// Holds back the writes made until the returned scope is disposed, then writes them all in one replace of the
    /// file: what is one event for the player (a passed level, a paid pin) is never half on disk. Scopes nest; the
    /// outermost one writes.
    /// </summary>
    IDisposable Batch();
}
