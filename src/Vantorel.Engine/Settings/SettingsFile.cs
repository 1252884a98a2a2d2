using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vantorel.Engine.Files;

namespace Vantorel.Engine.Settings;

/// <summary>
/// The settings file on disk with its backup: reads what can be recovered at start and replaces the file
/// atomically at every write. A file that cannot be read, whole or in part, is renamed aside, never deleted.
/// </summary>
internal sealed class SettingsFile
{
    /// <summary>
    /// A store holds a few kilobytes; anything past this is not a store. Writes keep under it too, so the game never
    /// writes a store that it would refuse to read.
    /// </summary>
    public const int MaxBytes = 4 << 20;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // Text as it is (not escaped to \u…), indented for a reader; compact when indenting would pass the cap, so a
    // store that read within the cap is always written back within it.
    private static readonly JsonWriterOptions Indented = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true };
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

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

    /// <summary>
    /// What can be read of the file, else of the backup. <paramref name="rewrite"/> tells that entries of the file
    /// could not be read: it was set aside, and the values read must be written afresh.
    /// </summary>
    public Dictionary<string, StoredValue> Recover(out bool rewrite)
    {
        rewrite = false;
        var main = Read(path);
        if (main.Values is not null)
        {
            if (main.Skipped.Count == 0) return main.Values;
            foreach (var skipped in main.Skipped) log.Warn($"settings: {skipped}");
            SetAside(path, $"could be read only in part ({main.Skipped.Count} left out)");
            rewrite = true;
            return main.Values;
        }
        if (main.Problem is not null) SetAside(path, $"could not be read ({main.Problem})");

        var backup = Read(backupPath);
        if (backup.Values is not null)
        {
            log.Warn($"settings: using the backup {backupPath} ({backup.Values.Count} values)");
            foreach (var skipped in backup.Skipped) log.Warn($"settings: in the backup, {skipped}");
            return backup.Values;
        }
        if (backup.Problem is not null) SetAside(backupPath, $"could not be read ({backup.Problem})");
        if (main.Problem is not null || backup.Problem is not null)
            log.Error("settings: nothing could be recovered; starting with defaults");
        return new Dictionary<string, StoredValue>();
    }

    public void Write(Dictionary<string, StoredValue> values)
    {
        Serialize(values, Indented);
        if (buffer.WrittenCount > MaxBytes) Serialize(values, Compact);
        if (buffer.WrittenCount > MaxBytes)
            throw new IOException($"the values take {buffer.WrittenCount} bytes, more than the {MaxBytes} a store may hold");
        // A folder at the temporary or the backup name would fail every write of every run: it goes aside.
        if (IsFolder(tempPath)) SetAside(tempPath, "is a folder where the store writes its next version");
        if (IsFolder(backupPath)) SetAside(backupPath, "is a folder where the store keeps its backup");
        // Whatever else sits at the temporary name goes first: a FIFO there would block the open, a link would be followed.
        File.Delete(tempPath);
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

    private void Serialize(Dictionary<string, StoredValue> values, JsonWriterOptions options)
    {
        buffer.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(buffer, options);
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value.Text is null) writer.WriteNumber(key, value.Number);
            else writer.WriteString(key, value.Text);
        }
        writer.WriteEndObject();
    }

    /// <summary>The values of one file; Skipped says which entries were left out and why.</summary>
    private readonly record struct Reading(Dictionary<string, StoredValue>? Values, string? Problem, List<string> Skipped);

    private static Reading Read(string file)
    {
        var skipped = new List<string>();
        var bytes = RegularFile.Read(file, MaxBytes, followLinks: false, out var problem);
        if (bytes is null) return new Reading(null, problem, skipped);
        try
        {
            return new Reading(Parse(bytes, skipped), null, skipped);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return new Reading(null, e.Message, skipped);
        }
    }

    private static bool IsFolder(string file) => Directory.Exists(file) && new FileInfo(file).LinkTarget is null;

    private static Dictionary<string, StoredValue> Parse(byte[] bytes, List<string> skipped)
    {
        // Text editors on some systems begin a UTF-8 file with a byte-order mark; it is not part of the values.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
        var values = new Dictionary<string, StoredValue>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (!TryDecode(() => property.Name, out var name))
            {
                skipped.Add("an entry whose name is not valid Unicode is left out");
                continue;
            }
            var element = property.Value;
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number))
                values[name] = new StoredValue(number, null);
            else if (element.ValueKind != JsonValueKind.String)
                skipped.Add($"{Shown.Clipped(name)} holds {Describe(element)} where an integer or a string belongs; reading it gives the default");
            else if (TryDecode(element.GetString, out var text))
                values[name] = new StoredValue(0, text);
            else
                skipped.Add($"{Shown.Clipped(name)} holds text that is not valid Unicode; reading it gives the default");
        }
        return values;
    }

    /// <summary>Invalid UTF-8 and lone surrogate escapes pass the parser and only fail when the text is taken out.</summary>
    private static bool TryDecode(Func<string?> read, out string text)
    {
        try
        {
            text = read() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "a true-or-false value",
        JsonValueKind.Null => "null",
        _ => "a number that is not a whole number in range",
    };

    private void SetAside(string file, string what)
    {
        var aside = $"{file}.unreadable-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (var n = 2; Path.Exists(aside); n++) aside = $"{file}.unreadable-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        try
        {
            if (IsFolder(file)) Directory.Move(file, aside);
            else File.Move(file, aside);
            log.Warn($"settings: {file} {what}; moved to {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {file} {what} and could not be moved aside ({e.Message})");
        }
    }
}
