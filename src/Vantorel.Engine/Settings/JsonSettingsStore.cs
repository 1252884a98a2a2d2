namespace Vantorel.Engine.Settings;

/// <summary>
/// The settings store kept as one JSON file in the data folder. Every write that changes a value replaces the
/// file atomically before the call returns, so a kill at any moment leaves the old value or the new one.
/// Used from the frame loop only.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, StoredValue> values;
    private readonly SettingsFile file;
    private readonly ILog log;
    private bool unsaved;

    private JsonSettingsStore(SettingsFile file, Dictionary<string, StoredValue> values, ILog log)
    {
        this.file = file;
        this.values = values;
        this.log = log;
    }

    /// <summary>Opens the store in <paramref name="dataFolder"/>, recovering what it can from a damaged file.</summary>
    public static JsonSettingsStore Open(string dataFolder, ILog log)
    {
        Directory.CreateDirectory(dataFolder);
        var file = new SettingsFile(Path.Combine(dataFolder, FileName), log);
        return new JsonSettingsStore(file, file.Recover(), log);
    }

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Text is null ? v.Number : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Text is not null ? v.Text : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new StoredValue(value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new StoredValue(0, value));
    }

    private void Set(string key, StoredValue value)
    {
        if (!unsaved && values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        try
        {
            file.Write(values);
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run; the next write tries again with everything.
            unsaved = true;
            log.Error($"settings: could not save {key}: {e.Message}");
        }
    }
}
