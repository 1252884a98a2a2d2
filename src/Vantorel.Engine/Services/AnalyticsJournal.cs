using System.Collections.Concurrent;
using System.Text.Json;
using Vantorel.Engine.Files;

namespace Vantorel.Engine.Services;

/// <summary>
/// The analytics journal: one JSON line per event, kept until the collector has taken it. It never grows past
/// <see cref="CapBytes"/>: when a line would take it there, the delivered lines go and, if that is not room enough,
/// the oldest undelivered ones, said in one line of the log. A journal that cannot be written (a full disk) is
/// given up for the run with one line; the events still go to the collector. Used from the frame loop, except
/// <see cref="MarkDelivered"/>, which the uploader calls from its own thread.
/// </summary>
internal sealed class AnalyticsJournal : IDisposable
{
    public const int CapBytes = 1 << 20;

    /// <summary>What a rewrite keeps at most, so that the next rewrite is many events away.</summary>
    private const int KeepBytes = CapBytes * 3 / 4;

    private readonly string path;
    private readonly ILog log;
    private readonly ConcurrentQueue<byte[]> deliveredReports = new();
    private readonly HashSet<byte[]> delivered = new(ReferenceEqualityComparer.Instance);
    private Queue<byte[]> pending = new();
    private FileStream? file;
    private volatile bool givenUp;

    public AnalyticsJournal(string path, ILog log)
    {
        this.path = path;
        this.log = log;
        try
        {
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e.Message);
        }
    }

    /// <summary>The events an earlier run wrote and the collector never took, oldest first.</summary>
    public IReadOnlyCollection<byte[]> Undelivered => pending;

    /// <summary>The collector took these events (the very arrays that were appended or read back).</summary>
    public void MarkDelivered(IReadOnlyList<byte[]> events)
    {
        // A journal given up is never written again, so nothing would take these reports off the queue.
        if (givenUp) return;
        foreach (var e in events) deliveredReports.Enqueue(e);
    }

    public void Append(byte[] json)
    {
        if (givenUp) return;
        try
        {
            if (file!.Length + json.Length + 1 > CapBytes) Rewrite(json.Length + 1);
            file!.Write(json);
            file.WriteByte((byte)'\n');
            file.Flush();
            pending.Enqueue(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e.Message);
        }
    }

    private void Open()
    {
        // Opening a FIFO left at the name would block the frame.
        if (RegularFile.KindProblem(path, followLinks: false, out _) is { } problem) throw new IOException(problem);
        file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var length = file.Length;
        // A journal of an older version may be larger than the cap: only its newest events are read back.
        var start = Math.Max(0, length - CapBytes);
        var bytes = new byte[length - start];
        file.Seek(start, SeekOrigin.Begin);
        file.ReadExactly(bytes);
        ReadBack(bytes, skipFirst: start > 0);
        if (length > CapBytes)
        {
            log.Warn($"analytics: the journal held {length} bytes, more than the {CapBytes} it may keep; the oldest events were dropped");
            Rewrite(0);
            return;
        }
        // A run that was killed mid-line leaves a broken last line; start ours on a fresh one.
        if (length > 0 && bytes[^1] != '\n') file.WriteByte((byte)'\n');
        file.Seek(0, SeekOrigin.End);
    }

    /// <summary>Whole lines that read as JSON; a line cut by the cap or by a killed run is left out.</summary>
    private void ReadBack(byte[] bytes, bool skipFirst)
    {
        var rest = bytes.AsSpan();
        if (skipFirst)
        {
            var end = rest.IndexOf((byte)'\n');
            rest = end < 0 ? [] : rest[(end + 1)..];
        }
        while (rest.Length > 0)
        {
            var end = rest.IndexOf((byte)'\n');
            if (end < 0) break;
            var line = rest[..end];
            rest = rest[(end + 1)..];
            if (IsJson(line)) pending.Enqueue(line.ToArray());
        }
    }

    private static bool IsJson(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            return reader.Read() && reader.TokenType == JsonTokenType.StartObject && reader.TrySkip() && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the journal afresh with the undelivered events only, the oldest of them dropped until they and
    /// <paramref name="room"/> more bytes fit. Replaced by a rename, so a kill leaves the old journal or the new.
    /// </summary>
    private void Rewrite(int room)
    {
        while (deliveredReports.TryDequeue(out var e)) delivered.Add(e);
        var kept = new Queue<byte[]>(pending.Count);
        long bytes = 0;
        foreach (var e in pending)
        {
            if (delivered.Remove(e)) continue;
            kept.Enqueue(e);
            bytes += e.Length + 1;
        }
        var dropped = 0;
        while (kept.Count > 0 && bytes + room > KeepBytes)
        {
            bytes -= kept.Dequeue().Length + 1;
            dropped++;
        }
        if (dropped > 0)
            log.Warn($"analytics: the journal is full of events the collector has not taken; the {dropped} oldest were dropped");
        pending = kept;
        delivered.Clear();

        var temporary = path + ".tmp";
        File.Delete(temporary);
        using (var fresh = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            foreach (var e in pending)
            {
                fresh.Write(e);
                fresh.WriteByte((byte)'\n');
            }
        }
        Close();
        File.Move(temporary, path, overwrite: true);
        file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        file.Seek(0, SeekOrigin.End);
    }

    private void GiveUp(string why)
    {
        givenUp = true;
        Close();
        log.Warn($"analytics: the journal {path} cannot be written ({why}); events are no longer kept in it this run");
    }

    /// <summary>Closing flushes what a failed write left behind, which fails the same way; the file is given up anyway.</summary>
    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can go to this file.
        }
        file = null;
    }

    public void Dispose() => Close();
}
