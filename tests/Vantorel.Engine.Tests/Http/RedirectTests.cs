/*
 * Runs the HTTP getter and the analytics uploader against a local server whose 307 replies point
 * wherever the test case says, while a second server on another port records any request that
 * strays to it. Each test sets the redirect target, sends, waits for the outcome, and then judges
 * by the requests the servers recorded as well as by the answer or the log. The getter's answer
 * arrives through a frame queue, so the test must pump that queue; the uploader needs no pumping
 * and is watched by polling.
 */
using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;
using Vantorel.Engine.Services;

namespace Vantorel.Engine.Tests.Http;

/// <summary>A 307 is followed within the address's own scheme, host and port, and fails the request anywhere else.</summary>
public sealed class RedirectTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private const string Moved = "{\"moved\":true}";
    private readonly Log log = new();
    private readonly LocalHttpServer elsewhere = LocalHttpServer.Answering(200, "{}");
    private readonly LocalHttpServer redirector;
    /// <summary>
    /// The server's handler reads this at each request, so a test must set it before it sends
    /// anything.
    /// </summary>
    private string location = "";

    public RedirectTests()
    {
        redirector = new LocalHttpServer((context, _) =>
        {
            // Only this path ends a redirect. Any other, such as /json, /collect or /again, gets
            // the 307.
            if (context.Request.Url!.AbsolutePath == "/moved") return LocalHttpServer.Reply(context, 200, Moved);
            context.Response.StatusCode = 307;
            context.Response.RedirectLocation = location;
            context.Response.Close();
            return Task.CompletedTask;
        });
    }

    /// <summary>
    /// The last three cases leave the redirector's origin by port, host name or scheme. In "other
    /// host" the port stays the same and only the name changes, so a check of the port alone would
    /// let it through.
    /// </summary>
    private string Location(string where) => where switch
    {
        "same origin" => "/moved",
        "other port" => new Uri(elsewhere.Address, "moved").ToString(),
        "other host" => $"http://localhost:{redirector.Address.Port}/moved",
        "other scheme" => $"https://127.0.0.1:{redirector.Address.Port}/moved",
        _ => throw new ArgumentOutOfRangeException(nameof(where)),
    };

    public static TheoryData<string> Targets => ["same origin", "other port", "other host", "other scheme"];

    [Theory]
    [MemberData(nameof(Targets))]
    public void AGetFollowsOnlyWithinItsOrigin(string where)
    {
        location = Location(where);
        var posts = new FrameQueue();
        using var http = new HttpGetter(posts);
        HttpAnswer? answer = null;

        http.Get(new Uri(redirector.Address, "json"), Patience, a => answer = a);

        Assert.True(FramePump.RunUntil(posts, () => answer is not null, Patience));
        if (where == "same origin") Assert.Equal(HttpAnswer.Answered(200, Moved), answer);
        else Assert.False(answer!.Reached, $"the redirect to {location} was followed");
        Assert.Empty(elsewhere.Requests);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheCollectorsEventsFollowOnlyWithinItsOrigin(string where)
    {
        location = Location(where);
        using (var uploader = new AnalyticsUploader(new Uri(redirector.Address, "collect"), log, TimeSpan.Zero))
        {
            uploader.Enqueue("{\"name\":\"sound_on\"}"u8.ToArray());
            Assert.True(SpinWait.SpinUntil(
                () => where == "same origin"
                    ? redirector.Requests.Any(r => r.Path == "/moved")
                    : log.Recent.Any(line => line.Contains("dropped 1 events")),
                Patience));
        }

        if (where == "same origin")
        {
            var moved = Assert.Single(redirector.Requests, r => r.Path == "/moved");
            // A 307 keeps the method and the body, so the event must arrive at the new path still
            // as a POST, wrapped in the uploader's JSON array.
            Assert.Equal(("POST", "[{\"name\":\"sound_on\"}]"), (moved.Method, moved.Body));
        }
        else
        {
            // One request for each try: a followed redirect would add a /moved request and raise
            // the count.
            Assert.Equal(AnalyticsUploader.Tries, redirector.Requests.Count);
        }
        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public void ARedirectLoopWithinTheOriginEndsAsAFailure()
    {
        location = "/again";
        var posts = new FrameQueue();
        using var http = new HttpGetter(posts);
        HttpAnswer? answer = null;

        http.Get(new Uri(redirector.Address, "json"), Patience, a => answer = a);

        Assert.True(FramePump.RunUntil(posts, () => answer is not null, Patience));
        Assert.False(answer!.Reached);
        // The first request plus MaxRedirects followed ones; the 307 that answers the last of them
        // is not followed.
        Assert.Equal(SameOriginRedirects.MaxRedirects + 1, redirector.Requests.Count);
    }

    public void Dispose()
    {
        redirector.Dispose();
        elsewhere.Dispose();
    }
}
