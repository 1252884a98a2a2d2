/*
 * Runs the analytics logger against a real journal file in a temporary folder and, where delivery
 * matters, an uploader posting to a local HTTP server. An event goes into the journal as one JSON
 * line and, when there is an uploader, is also posted in the background. The tests therefore read
 * the file directly but wait for posts by polling what the server received. Warnings are checked
 * through the log that logger and uploader share, and numbered events show which ones survived a
 * cut.
 */
using System.Text.Json;
using Vantorel.Engine.Services;

namespace Vantorel.Engine.Tests.Services;

public sealed class AnalyticsLoggerTests : IDisposable
{
    /// <summary>
    /// Upper limit for the waits on background posting. SpinUntil returns as soon as its condition
    /// holds, so the full ten seconds are spent only when a test fails.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// xUnit builds a new instance for each test case, so every test starts with an empty folder
    /// and an empty log.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-analytics-").FullName;
    private readonly Log log = new();

    private string Journal => Path.Combine(folder, AnalyticsLogger.FileName);

    /// <summary>
    /// Covers the three ways to call LogEvent: no parameters, one name and value, and a list whose
    /// order must be kept.
    /// </summary>
    private static void LogThreeShapes(AnalyticsLogger analytics)
    {
        analytics.LogEvent("sound_on");
        analytics.LogEvent("level_passed", "level_number", "12");
        analytics.LogEvent("map_play_button_clicked", [new("energyCount", "3"), new("availableLocationIndex", "0")]);
    }

    private static void AssertThreeShapes(IReadOnlyList<JsonElement> events)
    {
        Assert.Equal(["sound_on", "level_passed", "map_play_button_clicked"], events.Select(e => e.GetProperty("name").GetString()));
        // An event without parameters must still carry an empty "parameters" object, since
        // GetProperty throws when the name is missing. Values must be JSON strings, as GetString
        // throws on a number.
        Assert.Equal(["", "level_number=12", "energyCount=3 availableLocationIndex=0"],
            events.Select(e => string.Join(" ", e.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}"))));
        // The kind is Utc only if the written time ends in Z; a numeric offset would be read as
        // local time.
        Assert.All(events, e => Assert.Equal(DateTimeKind.Utc, e.GetProperty("time").GetDateTime().Kind));
    }

    [Fact]
    public void EachEventIsOneJsonLineWithTimeNameAndParametersInOrder()
    {
        using (var analytics = new AnalyticsLogger(folder, log)) LogThreeShapes(analytics);

        var lines = File.ReadAllLines(Journal);
        Assert.Equal(3, lines.Length);
        AssertThreeShapes(lines.Select(line => JsonDocument.Parse(line).RootElement).ToArray());
    }

    [Fact]
    public void ALineBrokenByAKilledRunStaysApartFromTheNextEvent()
    {
        // The line stops mid-name with no line break, as a killed process leaves it. The logger
        // has to end it before writing; otherwise the new event would be glued to it and both lost
        // to a reader.
        File.WriteAllText(Journal, "{\"time\":\"2025-01-01T00:00:00Z\",\"name\":\"level_pa");

        using (var analytics = new AnalyticsLogger(folder, log)) analytics.LogEvent("sound_off");

        var lines = File.ReadAllLines(Journal);
        Assert.Equal(2, lines.Length);
        Assert.Equal("sound_off", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void AFifoAtTheJournalsNameCostsOneWarningNotAHang()
    {
        // Opening a FIFO for writing normally blocks until something reads it, so the logger has
        // to look at the file type first. Five events must give one warning in total, not one
        // each.
        System.Diagnostics.Process.Start("mkfifo", Journal).WaitForExit();

        using (var analytics = new AnalyticsLogger(folder, log))
            for (var i = 0; i < 5; i++) analytics.LogEvent("sound_on");

        Assert.Contains("not a regular file", Assert.Single(log.Recent));
    }

    private static void LogLevels(AnalyticsLogger analytics, int from, int count)
    {
        // Numbers run from "from" to from + count - 1, so a gap, a repeat or a wrong order in what
        // is kept can be seen.
        for (var i = from; i < from + count; i++) analytics.LogEvent("level_opened", "level_number", i.ToString());
    }

    /// <summary>The level numbers of the events in the journal, oldest first.</summary>
    private int[] JournalLevels() => File.ReadAllLines(Journal)
        .Select(line => int.Parse(JsonDocument.Parse(line).RootElement.GetProperty("parameters").GetProperty("level_number").GetString()!))
        .ToArray();

    [Fact]
    public void WithNothingDeliveredTheJournalKeepsUnderItsCapByDroppingTheOldestWithOneLineEachTime()
    {
        const int events = 15_000;
        using (var analytics = new AnalyticsLogger(folder, log)) LogLevels(analytics, 0, events);

        // A cut goes well below the cap to leave room for more events, but the newest half of the
        // cap's bytes must survive.
        Assert.InRange(new FileInfo(Journal).Length, AnalyticsLogger.JournalCapBytes / 2, AnalyticsLogger.JournalCapBytes);
        var levels = JournalLevels();
        // What is kept is the newest events, every one of them, in order.
        Assert.Equal(Enumerable.Range(events - levels.Length, levels.Length), levels);
        var drops = log.Recent.Where(line => line.Contains("oldest were dropped")).ToList();
        Assert.InRange(drops.Count, 1, 4);
        // The drop messages must be the only lines logged.
        Assert.Equal(drops.Count, log.Recent.Count);
    }

    [Fact]
    public void DeliveredEventsLeaveTheJournalFirstAndWhatWasNotDeliveredGoesOutAtTheNextStart()
    {
        using (var collector = LocalHttpServer.Answering(204, ""))
        using (var analytics = new AnalyticsLogger(folder, log, new AnalyticsUploader(collector.Address, log, TimeSpan.Zero)))
        {
            // Twice as many events as overflow the cap in the test above. Waiting for each
            // thousand to arrive means delivered events are there to be removed, so none has to be
            // dropped undelivered. The exact count also fails on an event posted twice.
            for (var i = 0; i < 30_000; i += 1000)
            {
                LogLevels(analytics, i, 1000);
                var sent = i + 1000;
                Assert.True(SpinWait.SpinUntil(() => Posted(collector).Count == sent, Patience));
            }
        }
        Assert.DoesNotContain(log.Recent, line => line.Contains("dropped"));
        Assert.True(new FileInfo(Journal).Length < AnalyticsLogger.JournalCapBytes);

        // A run without a collector: its events wait in the journal for the next run that has one.
        using (var analytics = new AnalyticsLogger(folder, log)) LogLevels(analytics, 50_000, 3);
        using (var collector = LocalHttpServer.Answering(204, ""))
        using (var analytics = new AnalyticsLogger(folder, log, new AnalyticsUploader(collector.Address, log, TimeSpan.Zero)))
        {
            // This run logs nothing itself, so 50002 can only have come from the journal. The
            // check below looks at the last three posts because older events may be posted ahead
            // of them.
            Assert.True(SpinWait.SpinUntil(() => Posted(collector).Any(e => e.GetProperty("parameters").GetProperty("level_number").GetString() == "50002"), Patience));
            Assert.Equal(["50000", "50001", "50002"], Posted(collector).Select(e => e.GetProperty("parameters").GetProperty("level_number").GetString()).TakeLast(3));
        }
    }

    [Fact]
    public void AJournalLeftLargerThanTheCapIsCutToItsNewestEventsAtStart()
    {
        using (var writer = new StreamWriter(Journal))
            for (var i = 0; i < 30_000; i++) writer.WriteLine($"{{\"time\":\"2025-01-01T00:00:00Z\",\"name\":\"level_opened\",\"parameters\":{{\"level_number\":\"{i}\"}}}}");
        // Makes sure the prepared journal really is over the cap, or the test would prove nothing.
        Assert.True(new FileInfo(Journal).Length > AnalyticsLogger.JournalCapBytes);

        using (var analytics = new AnalyticsLogger(folder, log)) LogLevels(analytics, 30_000, 1);

        Assert.True(new FileInfo(Journal).Length <= AnalyticsLogger.JournalCapBytes);
        var levels = JournalLevels();
        // The newest event is 30000. If 10,000 lines were kept, they would have to be 20001 to
        // 30000, the one just logged included.
        Assert.Equal(Enumerable.Range(30_001 - levels.Length, levels.Length), levels);
        Assert.Single(log.Recent, line => line.Contains("oldest events were dropped"));
    }

    [Fact]
    public void EventsArePostedToTheCollectorAsJsonArrays()
    {
        using var collector = LocalHttpServer.Answering(204, "");
        using (var analytics = new AnalyticsLogger(folder, log, new AnalyticsUploader(collector.Address, log, TimeSpan.Zero)))
        {
            LogThreeShapes(analytics);
            // Wait before the logger is disposed, as posting runs in the background; the three
            // events may arrive in one request or several.
            Assert.True(SpinWait.SpinUntil(() => Posted(collector).Count == 3, Patience));
        }

        Assert.All(collector.Requests, r => Assert.Equal(("POST", "application/json"), (r.Method, r.ContentType)));
        AssertThreeShapes(Posted(collector));
    }

    [Fact]
    public void ABatchIsTriedAFewTimesThenDroppedAndLaterEventsStillGoOut()
    {
        // Read by the server's handler on another thread, hence Volatile on both sides.
        var failing = 1;
        using var collector = new LocalHttpServer((context, _) =>
            LocalHttpServer.Reply(context, Volatile.Read(ref failing) == 1 ? 503 : 200, ""));
        using var analytics = new AnalyticsLogger(folder, log, new AnalyticsUploader(collector.Address, log, TimeSpan.FromMilliseconds(20)));

        analytics.LogEvent("lost");
        // The server may recover only after the batch is given up; sooner, a retry would deliver
        // "lost".
        Assert.True(SpinWait.SpinUntil(() => log.Recent.Any(line => line.Contains("dropped 1 events")), Patience));
        Volatile.Write(ref failing, 0);
        analytics.LogEvent("delivered");
        // All tries of the first batch plus one successful post of the second.
        Assert.True(SpinWait.SpinUntil(() => collector.Requests.Count == AnalyticsUploader.Tries + 1, Patience));

        Assert.Equal(["delivered"], JsonDocument.Parse(collector.Requests[^1].Body).RootElement.EnumerateArray().Select(e => e.GetProperty("name").GetString()));
        // Giving up on a post does not take the event out of the journal.
        Assert.Equal(2, File.ReadAllLines(Journal).Length);
    }

    [Fact]
    public void AStalledCollectorCostsNeitherTimeNorUnboundedMemory()
    {
        using var collector = LocalHttpServer.NeverAnswering();
        var uploader = new AnalyticsUploader(collector.Address, log, TimeSpan.Zero);
        using var analytics = new AnalyticsLogger(folder, log, uploader);
        var clock = System.Diagnostics.Stopwatch.StartNew();

        // Three times what the queue holds, with no answer ever freeing a place, so it must
        // overflow.
        for (var i = 0; i < 3 * AnalyticsUploader.Capacity; i++) analytics.LogEvent("level_opened", "level_number", i.ToString());

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"logging took {clock.Elapsed}");
        Assert.InRange(uploader.Queued, 1, AnalyticsUploader.Capacity);
        // Events that found no room in the queue are still in the journal, already readable while
        // the logger is open.
        Assert.Equal(3 * AnalyticsUploader.Capacity, File.ReadAllLines(Journal).Length);
    }

    /// <summary>
    /// Flattens the posted arrays in order of arrival. The documents are left undisposed because
    /// the returned elements read from their memory.
    /// </summary>
    private static List<JsonElement> Posted(LocalHttpServer collector) =>
        collector.Requests.SelectMany(r => JsonDocument.Parse(r.Body).RootElement.EnumerateArray()).ToList();

    [Fact]
    public void OnlyHttpCollectorsAreAccepted()
    {
        // An absolute path becomes a file URI, which the constructor itself must refuse.
        Assert.Throws<ArgumentException>(() => new AnalyticsUploader(new Uri(Journal), log, TimeSpan.Zero));
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have closed the logger by then.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }
}
