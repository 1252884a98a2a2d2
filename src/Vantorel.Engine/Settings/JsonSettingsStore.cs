using System.Globalization;

namespace Vantorel.Engine.Settings;

/// <summary>
/// The settings store kept as one JSON file in the data folder. Every write that changes a value replaces the
/// file atomically before the call returns, so a kill at any moment leaves the old value or the new one.
/// A value read as the other type gives the default, except text holding a whole number, which reads as that
/// number; either way the log names the key once. A write that fails (a full disk) keeps every value in memory
/// and is said once; each later change tries again with everything, and the log says when saving works again.
/// Used from the frame loop only.
/// </summary>
public sealed class JsonSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, StoredValue> values;
    private readonly SettingsFile file;
    private readonly ILog log;
    private readonly HashSet<string> mistypedKeysLogged = [];
    private bool unsaved;
    private int batchDepth;
    private string? heldBack;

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
        var store = new JsonSettingsStore(file, file.Recover(out var rewrite), log);
        if (rewrite) store.Save("the values it could read");
        return store;
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Text is null) return v.Number;
        if (int.TryParse(v.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            LogMistyped(key, $"holds the text \"{number}\" where a whole number belongs; reading it as {number}");
            return number;
        }
        LogMistyped(key, "holds text where a whole number belongs; reading it gives the default");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Text is not null) return v.Text;
        LogMistyped(key, "holds a number where text belongs; reading it gives the default");
        return defaultValue;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new StoredValue(value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new StoredValue(0, value));
    }

    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--batchDepth > 0 || heldBack is not { } what) return;
        heldBack = null;
        Save(what);
    }

    private sealed class BatchScope(JsonSettingsStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            store.EndBatch();
        }
    }

    private void Set(string key, StoredValue value)
    {
        if (!unsaved && values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        if (batchDepth == 0) Save(key);
        else heldBack = heldBack is null ? key : heldBack + ", " + key;
    }

    private void Save(string what)
    {
        try
        {
            file.Write(values);
            if (unsaved) log.Info($"settings: saved again, with {what}");
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory for this run; the next write tries again with everything. Said once, so a
            // full disk does not fill the log (or the terminal) with a line for every change.
            if (!unsaved) log.Error($"settings: could not save {what} ({e.Message}); progress is kept in memory and saved with the next change that can be written");
            unsaved = true;
        }
    }

    /// <summary>The run ends: what could not be saved gets a last try, and is said to be lost when that fails too.</summary>
    public void Dispose()
    {
        if (!unsaved) return;
        try
        {
            file.Write(values);
            unsaved = false;
            log.Info("settings: saved at the end of the run");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: this run's progress since the first failed write could not be saved ({e.Message}); it is lost");
        }
    }

    private void LogMistyped(string key, string what)
    {
        if (mistypedKeysLogged.Add(key)) log.Warn($"settings: {key} {what}");
    }
}
