using System.Buffers;
using System.Text.Json;

namespace Vantorel.Engine.Settings;

/// <summary>
/// The settings file on disk with its backup: reads what can be recovered at start and replaces the file
/// atomically at every write. A file that cannot be read is renamed aside, never deleted.
/// </summary>
internal sealed class SettingsFile
{
    private readonly string path;
    private readonly string backupPath;
    private readonly string tempPath;
    private readonly string folder;
    private readonly ILog log;
    private readonly ArrayBufferWriter<byte> buffer = new();

    public SettingsFile(string path, ILog log)
    {
        this.path = Path.GetFullPath(path);
        backupPath = this.path + ".bak";
        tempPath = this.path + ".tmp";
        folder = Path.GetDirectoryName(this.path)!;
        this.log = log;
    }

    public Dictionary<string, StoredValue> Recover()
    {
        var main = Read(path);
        if (main.Values is not null) return main.Values;
        if (main.Problem is not null) SetAside(path, main.Problem);

        var backup = Read(backupPath);
        if (backup.Values is not null)
        {
            log.Warn($"settings: using the backup {backupPath} ({backup.Values.Count} values)");
            return backup.Values;
        }
        if (backup.Problem is not null) SetAside(backupPath, backup.Problem);
        if (main.Problem is not null || backup.Problem is not null)
            log.Error("settings: nothing could be recovered; starting with defaults");
        return new Dictionary<string, StoredValue>();
    }

    public void Write(Dictionary<string, StoredValue> values)
    {
        Serialize(values);
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(buffer.WrittenSpan);
            stream.Flush(flushToDisk: true);
        }
        // Replace keeps the previous file as the backup (a hard link where the file system has them).
        if (File.Exists(path)) File.Replace(tempPath, path, backupPath, ignoreMetadataErrors: true);
        else File.Move(tempPath, path);
        FolderSync.Flush(folder);
    }

    private void Serialize(Dictionary<string, StoredValue> values)
    {
        buffer.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value.Text is null) writer.WriteNumber(key, value.Number);
            else writer.WriteString(key, value.Text);
        }
        writer.WriteEndObject();
    }

    private static (Dictionary<string, StoredValue>? Values, string? Problem) Read(string file)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return (null, null);
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
        try
        {
            return (Parse(bytes), null);
        }
        catch (JsonException e)
        {
            return (null, e.Message);
        }
    }

    private static Dictionary<string, StoredValue> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
        var values = new Dictionary<string, StoredValue>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var element = property.Value;
            values[property.Name] = element.ValueKind switch
            {
                JsonValueKind.Number when element.TryGetInt32(out var number) => new StoredValue(number, null),
                JsonValueKind.String => new StoredValue(0, element.GetString()),
                _ => throw new JsonException($"{property.Name} is neither an integer nor a string"),
            };
        }
        return values;
    }

    private void SetAside(string file, string problem)
    {
        var aside = $"{file}.unreadable-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{file}.unreadable-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            File.Move(file, aside);
            log.Warn($"settings: {file} could not be read ({problem}); moved to {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {file} could not be read ({problem}) nor moved aside ({e.Message})");
        }
    }
}
