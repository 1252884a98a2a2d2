using Vantorel.Engine.Files;

namespace Vantorel.Engine.Services;

/// <summary>
/// Appends every event as one JSON line to analytics.jsonl in the data folder and, when a collector is set up,
/// hands it to the uploader. Writing a line costs a buffered write to the operating system, nothing more.
/// </summary>
public sealed class AnalyticsLogger : IAnalyticsLogger, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private static readonly KeyValuePair<string, string>[] None = [];
    private readonly string path;
    private readonly ILog log;
    private readonly AnalyticsUploader? uploader;
    private readonly TimeProvider clock;
    private FileStream? journal;

    public AnalyticsLogger(string dataFolder, ILog log, AnalyticsUploader? uploader = null, TimeProvider? clock = null)
    {
        path = Path.Combine(dataFolder, FileName);
        this.log = log;
        this.uploader = uploader;
        this.clock = clock ?? TimeProvider.System;
    }

    public void LogEvent(string name) => LogEvent(name, None);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, [new KeyValuePair<string, string>(parameterName, parameterValue)]);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var json = AnalyticsEvent.ToJson(clock.GetUtcNow(), name, parameters);
        Append(json);
        uploader?.Enqueue(json);
    }

    private void Append(byte[] json)
    {
        try
        {
            journal ??= OpenJournal();
            journal.Write(json);
            journal.WriteByte((byte)'\n');
            journal.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"analytics: could not write to {path}: {e.Message}");
            journal?.Dispose();
            journal = null;
        }
    }

    private FileStream OpenJournal()
    {
        // Opening a FIFO left at the name would block the frame.
        if (RegularFile.KindProblem(path, followLinks: false, out _) is { } problem) throw new IOException(problem);
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        // A run that was killed mid-line leaves a broken last line; start ours on a fresh one.
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
        }
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    public void Dispose()
    {
        journal?.Dispose();
        journal = null;
        uploader?.Dispose();
    }
}
