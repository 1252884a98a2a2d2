/*
 * Sends requests through HttpGetter to a local server, to files and to addresses that cannot work,
 * and checks the HttpAnswer each ends with. Answers wait in the FrameQueue and callbacks run only
 * when it is drained; the Get helper does that by pumping frames until the answer is there. A
 * status from a server counts as an answer, even 404 or 500, while the failures tested here come
 * back with Reached false instead of an exception. xUnit makes a new instance for each test, so
 * queue, getter and folder are not shared.
 */
using System.Diagnostics;
using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;

namespace Vantorel.Engine.Tests.Http;

public sealed class HttpGetterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly FrameQueue posts = new();
    private readonly HttpGetter http;
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-http-").FullName;

    public HttpGetterTests() => http = new HttpGetter(posts);

    /// <summary>
    /// Blocks until the callback has run. That happens inside Drain on this same thread, so the
    /// captured variable needs no lock.
    /// </summary>
    private HttpAnswer Get(Uri address, TimeSpan timeout)
    {
        HttpAnswer? answer = null;
        http.Get(address, timeout, a => answer = a);
        Assert.True(FramePump.RunUntil(posts, () => answer is not null, Patience), "no answer was delivered");
        return answer!;
    }

    [Theory]
    [InlineData(200, "{\"countryCode\":\"DE\"}")]
    [InlineData(500, "{\"status\":\"fail\"}")]
    [InlineData(404, "<html><body>Not found</body></html>")]
    [InlineData(200, "")]
    public void AnyStatusComesBackWithItsBody(int status, string body)
    {
        using var server = LocalHttpServer.Answering(status, body);

        var answer = Get(new Uri(server.Address, "json"), Patience);

        Assert.Equal(HttpAnswer.Answered(status, body), answer);
        var request = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/json"), (request.Method, request.Path));
    }

    [Fact]
    public void TheAnswerArrivesOnlyWhenTheFrameLoopDrains()
    {
        using var server = LocalHttpServer.Answering(200, "{}");
        var answeredOn = -1;

        http.Get(server.Address, Patience, _ => answeredOn = Environment.CurrentManagedThreadId);
        var deadline = Stopwatch.StartNew();
        while (posts.Count == 0 && deadline.Elapsed < Patience) Thread.Sleep(1);

        // By now the answer should be waiting in the queue, yet undelivered. No managed thread has
        // the id -1, so it marks a callback that has not run.
        Assert.Equal(-1, answeredOn);
        posts.Drain(new Log());
        Assert.Equal(Environment.CurrentManagedThreadId, answeredOn);
    }

    [Fact]
    public void AServerThatNeverAnswersEndsAsANetworkFailureAfterTheTimeout()
    {
        using var server = LocalHttpServer.NeverAnswering();
        var timeout = TimeSpan.FromMilliseconds(300);
        var clock = Stopwatch.StartNew();
        HttpAnswer? answer = null;
        var frames = 0;

        http.Get(server.Address, timeout, a => answer = a);
        var returnedAfter = clock.Elapsed;
        // The condition is tested once per pass, so counting inside it counts the frames that ran
        // while the request hung.
        FramePump.RunUntil(posts, () => { frames++; return answer is not null; }, Patience);

        Assert.True(returnedAfter < TimeSpan.FromMilliseconds(100), $"Get blocked for {returnedAfter}");
        Assert.False(answer!.Reached);
        Assert.Contains("within", answer.Failure);
        // Timers may fire a hair early; what matters is that the hang, not an instant failure, ended the request.
        Assert.InRange(clock.Elapsed, timeout / 2, Patience);
        Assert.True(frames > 10, $"only {frames} frames ran while the request hung");
    }

    [Fact]
    public void ARefusedConnectionIsANetworkFailure()
    {
        var answer = Get(new Uri($"http://127.0.0.1:{LocalHttpServer.FreePort()}/json"), Patience);

        Assert.False(answer.Reached);
        Assert.False(string.IsNullOrEmpty(answer.Failure));
    }

    [Fact]
    public void AnOversizedBodyIsANetworkFailure()
    {
        // Each x is one byte, so the body is one byte over the limit; status 200 does not help an
        // answer whose body is too large.
        using var server = LocalHttpServer.Answering(200, new string('x', HttpGetter.MaxBodyBytes + 1));

        Assert.False(Get(server.Address, Patience).Reached);
    }

    [Fact]
    public void AFileAddressReadsTheFile()
    {
        // The space in the name becomes %20 in the Uri, so the getter has to unescape the path to
        // find the file.
        var path = Path.Combine(folder, "remote config.json");
        File.WriteAllText(path, "{\"a\":1}");

        Assert.Equal(HttpAnswer.Answered(200, "{\"a\":1}"), Get(new Uri(path), Patience));
        Assert.False(Get(new Uri(Path.Combine(folder, "missing.json")), Patience).Reached);
    }

    [Theory]
    [InlineData("a device")]
    [InlineData("a link to a device")]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    public void AFileAddressThatIsNotARegularFileIsANetworkFailureNotAHang(string kind)
    {
        var path = Path.Combine(folder, "remote-config.json");
        // Reading /dev/zero never ends and opening a FIFO for reading waits for a writer, so these
        // must be recognised before the read. A getter that hung would fail in Get after ten
        // seconds.
        switch (kind)
        {
            case "a device": path = "/dev/zero"; break;
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a FIFO": Process.Start("mkfifo", path).WaitForExit(); break;
            default: Directory.CreateDirectory(path); break;
        }

        var answer = Get(new Uri(path), Patience);

        Assert.False(answer.Reached);
        Assert.Contains("not a regular file", answer.Failure);
    }

    [Fact]
    public void AnAddressThatIsNeitherHttpNorAFileIsANetworkFailure()
    {
        Assert.False(Get(new Uri("ftp://127.0.0.1/json"), Patience).Reached);
    }

    public void Dispose()
    {
        http.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
