using Vantorel.Engine.Files;

namespace Vantorel.Engine.Services;

/// <summary>
/// Writes every event to the journal (<see cref="AnalyticsJournal"/>: one JSON line each, kept until delivered,
/// bounded in size) and, when a collector is set up, hands it to the uploader, with what earlier runs left
/// undelivered going first. Writing a line costs a buffered write to the operating system, nothing more, and a
/// journal that cannot be written never stops the game.
/// </summary>
public sealed class AnalyticsLogger : IAnalyticsLogger, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The size the journal never grows past.</summary>
    public const int JournalCapBytes = AnalyticsJournal.CapBytes;

    private static readonly KeyValuePair<string, string>[] None = [];
    private readonly AnalyticsUploader? uploader;
    private readonly TimeProvider clock;
    private readonly AnalyticsJournal journal;

    public AnalyticsLogger(string dataFolder, ILog log, AnalyticsUploader? uploader = null, TimeProvider? clock = null)
    {
        this.uploader = uploader;
        this.clock = clock ?? TimeProvider.System;
        journal = new AnalyticsJournal(Path.Combine(dataFolder, FileName), log);
        if (uploader is null) return;
        uploader.Delivered += journal.MarkDelivered;
        foreach (var json in journal.Undelivered) uploader.Enqueue(json);
    }

    public void LogEvent(string name) => LogEvent(name, None);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        LogEvent(name, [new KeyValuePair<string, string>(parameterName, parameterValue)]);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var json = AnalyticsEvent.ToJson(clock.GetUtcNow(), name, parameters);
        journal.Append(json);
        uploader?.Enqueue(json);
    }

    public void Dispose()
    {
        uploader?.Dispose();
        journal.Dispose();
    }
}
