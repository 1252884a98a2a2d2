/*
 * Checks how remote configuration values are fetched, activated and read, and how failures leave
 * the earlier values in place. Service builds the object under test with two defaults, Fetch pumps
 * the frame queue until the completion callback has run, and Activate drains the queue once and
 * returns what was reported. Fetched values become readable only after activation, so tests call
 * these helpers in that order. Real requests go to a local server, whose request count shows
 * whether the network was used.
 */
using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;
using Vantorel.Engine.Services;
using Vantorel.Engine.Tests.Http;

namespace Vantorel.Engine.Tests.Services;

public sealed class RemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// An upper limit on real waiting time, reached only when a fetch never completes.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private static readonly Dictionary<string, object> Defaults = new() { ["android_big_ad_time"] = 75000, ["android_show_ad_from_level"] = 6 };
    /// <summary>
    /// Callbacks are delivered through this queue, so nothing completes until a test pumps or
    /// drains it. The getter and the service must share the same one.
    /// </summary>
    private readonly FrameQueue posts = new();
    private readonly HttpGetter http;
    private readonly Log log = new();

    public RemoteConfigServiceTests() => http = new HttpGetter(posts);

    private RemoteConfigService Service(Uri? address, bool enabled = true)
    {
        var service = new RemoteConfigService(http, address, enabled, posts, log);
        service.SetDefaults(Defaults);
        return service;
    }

    /// <summary>
    /// The default expiration is zero, which makes the service ask the server. The helper returns
    /// after a failed fetch too, so callers check the status themselves.
    /// </summary>
    private void Fetch(RemoteConfigService service, TimeSpan cacheExpiration = default)
    {
        var done = false;
        service.FetchAsync(cacheExpiration, () => done = true);
        Assert.Equal(LastFetchStatus.Pending, service.LastFetchStatus);
        Assert.True(FramePump.RunUntil(posts, () => done, Patience), "the fetch never completed");
    }

    private bool Activate(RemoteConfigService service)
    {
        // Null means that the callback has not run, which keeps it apart from an answer of false.
        // The check before the drain proves that the answer is not given inside the call.
        bool? changed = null;
        service.ActivateAsync(c => changed = c);
        Assert.Null(changed);
        posts.Drain(log);
        return changed!.Value;
    }

    /// <summary>
    /// A whole number counts as itself or as text, so "90000" reads as 90000. Words, fractions,
    /// booleans, null, objects and 1e30, which is beyond a long, give the default for that key
    /// only. Zero is a real value and does not fall back.
    /// </summary>
    [Theory]
    [InlineData("{\"android_big_ad_time\": 120000, \"android_show_ad_from_level\": 9}", 120000, 9)]
    [InlineData("{\"android_big_ad_time\": \"90000\", \"other\": [1, 2]}", 90000, 6)]
    [InlineData("{}", 75000, 6)]
    [InlineData("{\"android_big_ad_time\": \"soon\", \"android_show_ad_from_level\": 2.5}", 75000, 6)]
    [InlineData("{\"android_big_ad_time\": true, \"android_show_ad_from_level\": null}", 75000, 6)]
    [InlineData("{\"android_big_ad_time\": {\"ms\": 1}, \"android_show_ad_from_level\": 1e30}", 75000, 6)]
    [InlineData("{\"android_big_ad_time\": 0, \"android_show_ad_from_level\": \"0\"}", 0, 0)]
    public void FetchedValuesCountOnlyOnceActivatedAndMissingOnesFallBackToTheDefaults(string body, long time, long level)
    {
        using var server = LocalHttpServer.Answering(200, body);
        var service = Service(server.Address);

        Fetch(service);

        Assert.Equal(LastFetchStatus.Success, service.LastFetchStatus);
        // The fetch has succeeded, yet the default still shows because nothing was activated.
        Assert.Equal(75000, service.GetLong("android_big_ad_time"));
        // This is true even for the empty object, so it reports that a fetched set was taken up
        // and not that some value differs. The second call below has nothing new to take and gives
        // false.
        Assert.True(Activate(service));
        Assert.Equal((time, level), (service.GetLong("android_big_ad_time"), service.GetLong("android_show_ad_from_level")));
        // A key with neither a fetched value nor a default reads as zero.
        Assert.Equal(0, service.GetLong("unknown"));
        Assert.False(Activate(service));
    }

    /// <summary>
    /// These faults reject the body as a whole: an error status even with good JSON, a root that is
    /// not an object, an empty body, a repeated key, and half a surrogate pair in a name or a
    /// value. A value of the wrong type, by contrast, costs only its own key.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"android_big_ad_time\": 120000}")]
    [InlineData(200, "<html>maintenance</html>")]
    [InlineData(200, "[120000]")]
    [InlineData(200, "")]
    [InlineData(200, "{\"android_big_ad_time\": 120000, \"android_big_ad_time\": 1}")]
    [InlineData(200, "{\"android_big_ad_time\": 120000, \"\\ud800\": 1}")]
    [InlineData(200, "{\"android_big_ad_time\": \"\\udc00\"}")]
    public void AFailedFetchActivatesNothingAndIsSaidInOneLine(int status, string body)
    {
        using var server = LocalHttpServer.Answering(status, body);
        var service = Service(server.Address);

        Fetch(service);

        Assert.Equal(LastFetchStatus.Failure, service.LastFetchStatus);
        Assert.False(Activate(service));
        Assert.Equal(75000, service.GetLong("android_big_ad_time"));
        // Single also proves that the activation that found nothing added no line of its own.
        Assert.StartsWith("[warn] remote config: fetch failed", Assert.Single(log.Recent));
    }

    [Fact]
    public void AFailedFetchKeepsWhatWasActivatedBefore()
    {
        var body = "{\"android_big_ad_time\": 120000}";
        // The reply handler may run on another thread, so the flag is read and written with
        // Volatile.
        var up = true;
        using var server = new LocalHttpServer((context, _) => LocalHttpServer.Reply(context, Volatile.Read(ref up) ? 200 : 503, body));
        var service = Service(server.Address);
        Fetch(service);
        Activate(service);

        Volatile.Write(ref up, false);
        Fetch(service);

        Assert.Equal(LastFetchStatus.Failure, service.LastFetchStatus);
        Assert.Equal(120000, service.GetLong("android_big_ad_time"));
        // The second request did reach the server, so the failure came from its 503 and not from a
        // cached answer.
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void OnlyACacheExpirationAboveZeroSparesTheServer()
    {
        using var server = LocalHttpServer.Answering(200, "{}");
        var service = Service(server.Address);

        // Two fetches with zero expiration in quick succession must both reach the server.
        Fetch(service);
        Fetch(service);
        Assert.Equal(2, server.Requests.Count);

        var done = false;
        service.FetchAsync(TimeSpan.FromHours(1), () => done = true);
        // A single drain is enough because the earlier fetch is still fresh for an hour and no
        // network answer is awaited. The request count stays at 2.
        posts.Drain(log);
        Assert.True(done);
        Assert.Equal(LastFetchStatus.Success, service.LastFetchStatus);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void AnUnreachableServerIsAFailure()
    {
        // A free port has no listener, so the connection itself fails and no HTTP status comes
        // back.
        var service = Service(new Uri($"http://127.0.0.1:{LocalHttpServer.FreePort()}/config.json"));

        Fetch(service);

        Assert.Equal(LastFetchStatus.Failure, service.LastFetchStatus);
        Assert.Contains(log.Recent, line => line.Contains("remote config"));
    }

    [Fact]
    public void AFileAddressServesTheValues()
    {
        var folder = Directory.CreateTempSubdirectory("vantorel-remote-").FullName;
        var path = Path.Combine(folder, "remote-config.json");
        File.WriteAllText(path, "{\"android_show_ad_from_level\": 3}");
        // A Uri made from an absolute path becomes a file address, so this fetch reads from disk
        // without a server.
        var service = Service(new Uri(path));

        Fetch(service);
        Activate(service);

        Assert.Equal(3, service.GetLong("android_show_ad_from_level"));
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(true, DependencyStatus.Available)]
    [InlineData(false, DependencyStatus.SwitchedOff)]
    public void ReadinessIsAvailableUnlessTheServicesAreSwitchedOff(bool enabled, DependencyStatus expected)
    {
        using var server = LocalHttpServer.Answering(200, "{\"android_big_ad_time\": 120000}");
        var service = Service(server.Address, enabled);
        DependencyStatus? status = null;

        service.CheckAndFixDependencies(s => status = s);
        Assert.Null(status);
        posts.Drain(log);

        Assert.Equal(expected, status);
        // When switched off, a fetch still completes its callback but ends as a failure, and the
        // server sees no request.
        Fetch(service);
        Assert.Equal(enabled ? LastFetchStatus.Success : LastFetchStatus.Failure, service.LastFetchStatus);
        Assert.Equal(enabled ? 1 : 0, server.Requests.Count);
    }

    public void Dispose() => http.Dispose();
}
