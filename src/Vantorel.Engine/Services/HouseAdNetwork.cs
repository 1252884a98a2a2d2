using System.Globalization;
using Vantorel.Engine.Frame;

namespace Vantorel.Engine.Services;

/// <summary>
/// The game's own ad network: it serves house ads, never another company's. A load completes after the network's
/// own short delay, filled or not as <see cref="HouseAdSettings.Fill"/> says; every event reaches the game on the
/// frame loop; every request is written to the log with its unit, extras and time. The game draws what the
/// network puts on screen (<see cref="OnScreen"/>, <see cref="ShownBanner"/>) on a stage it attaches; with no
/// stage, a show fails rather than run unseen.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const double LoadSeconds = 1.5;
    public const double FullScreenCountdownSeconds = 5;
    public const int RewardAmount = 1;
    public const string RewardType = "reward";

    public const string NotLoaded = "no ad is loaded";
    public const string NoStage = "nothing to show the ad on";
    public const string ScreenTaken = "another ad is on screen";
    public const string NoFill = "no fill";
    public const string LoadedOnce = "a rewarded ad is loaded once; create a new one";

    private readonly TimeProvider clock;
    private readonly FrameQueue posts;
    private readonly IRandom random;
    private readonly ILog log;
    private readonly List<HouseTimer> timers = new();
    private readonly List<HouseTimer> due = new();
    private readonly List<HouseBanner> banners = new();
    private readonly Action pump;
    private long timersMade;
    private readonly Dictionary<string, int> served = new();
    private int stages;
    private bool pumping;

    public HouseAdNetwork(HouseAdSettings settings, TimeProvider clock, FrameQueue posts, IRandom random, ILog log)
    {
        if (settings.Creatives.Count == 0) throw new ArgumentException("the house network needs a creative to serve", nameof(settings));
        Settings = settings;
        this.clock = clock;
        this.posts = posts;
        this.random = random;
        this.log = log;
        pump = Pump;
    }

    public HouseAdSettings Settings { get; }

    /// <summary>The full-screen or rewarded ad being shown, if any.</summary>
    public AdScreen? OnScreen { get; private set; }

    /// <summary>The newest banner that is shown and has an ad, if any.</summary>
    public HouseBanner? ShownBanner
    {
        get
        {
            for (var i = banners.Count - 1; i >= 0; i--)
                if (banners[i] is { IsShown: true, IsLoaded: true } banner) return banner;
            return null;
        }
    }

    /// <summary>Banners created and not destroyed.</summary>
    public int LiveBanners => banners.Count;

    public bool HasStage => stages > 0;

    /// <summary>The date, for the log only.</summary>
    internal DateTimeOffset Now => clock.GetUtcNow();

    /// <summary>
    /// Where every countdown and delay is measured: a monotonic count, so a wall clock set back (or forward) neither
    /// freezes an ad on screen nor ends it early.
    /// </summary>
    internal long Timestamp => clock.GetTimestamp();

    internal double SecondsSince(long timestamp) => clock.GetElapsedTime(timestamp).TotalSeconds;

    /// <summary>
    /// The game's drawing of the ads says it is there; disposing the handle takes it away, and an ad still on screen
    /// then closes, so that its owner does not wait for a close that can no longer come.
    /// </summary>
    public IDisposable AttachStage()
    {
        stages++;
        return new Stage(this);
    }

    public void Initialize(Action onDone)
    {
        log.Info("ads: house network ready");
        posts.Post(onDone);
    }

    /// <summary>A strip as wide as asked and a tenth as high (a sixteenth lying down), within the heights phone banners keep to.</summary>
    public AdSize AdaptiveBannerSize(int width, bool landscape) =>
        new(width, landscape ? Math.Clamp(width / 16, 32, 90) : Math.Clamp(width / 10, 50, 90));

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new HouseBanner(this, unitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this, unitId);

    public IRewardedAd CreateRewarded(string unitId) => new HouseRewarded(this, unitId);

    internal void Received(string kind, string unitId, AdRequest request)
    {
        var extras = request.Extras.Count == 0
            ? "no extras"
            : string.Join(", ", request.Extras.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Key + "=" + e.Value));
        log.Info($"ads: {kind} request for unit '{unitId}' with {extras} at {Stamp()}");
    }

    /// <summary>When a request came, as the log shows it: the wall clock's date and time, or the game clock's seconds.</summary>
    private string Stamp() => clock is GameClock game ? game.Stamp() : Now.ToString("O", CultureInfo.InvariantCulture);

    internal void Note(string message) => log.Info("ads: " + message);

    /// <summary>Runs work on the frame loop once the clock has reached <paramref name="seconds"/> from now.</summary>
    internal HouseTimer After(double seconds, Action work)
    {
        var timer = new HouseTimer(Timestamp + (long)(seconds * clock.TimestampFrequency), timersMade++, work);
        timers.Add(timer);
        if (!pumping)
        {
            pumping = true;
            posts.Post(pump);
        }
        return timer;
    }

    internal void Post(Action work) => posts.Post(work);

    /// <summary>Whether this load of a kind of ad brings one, and which: each kind serves the creatives in turn.</summary>
    internal string? Fill(string kind)
    {
        var fills = Settings.Fill switch
        {
            AdFill.Always => true,
            AdFill.Never => false,
            _ => random.Value < 0.5f,
        };
        if (!fills) return null;
        var next = served.GetValueOrDefault(kind);
        served[kind] = next + 1;
        return Settings.Creatives[next % Settings.Creatives.Count];
    }

    /// <summary>Puts an ad on screen, or says why it cannot go there.</summary>
    internal string? Present(AdKind kind, string unitId, string creative, Action<AdScreen> closed, Action<AdScreen>? watched, out AdScreen? screen)
    {
        screen = null;
        if (!HasStage) return NoStage;
        if (OnScreen is not null) return ScreenTaken;
        var seconds = kind == AdKind.Rewarded ? Settings.RewardedSeconds : FullScreenCountdownSeconds;
        screen = OnScreen = new AdScreen(this, kind, unitId, creative, seconds, closed, watched);
        if (kind == AdKind.Rewarded)
        {
            var shown = screen;
            After(seconds, shown.PayIfWatched);
        }
        log.Info($"ads: {(kind == AdKind.Rewarded ? "rewarded" : "full-screen")} ad '{creative}' of unit '{unitId}' on screen");
        return null;
    }

    internal void Withdrawn(AdScreen screen)
    {
        if (OnScreen == screen) OnScreen = null;
    }

    internal void Destroyed(HouseBanner banner) => banners.Remove(banner);

    private void Pump()
    {
        pumping = false;
        var now = Timestamp;
        due.Clear();
        for (var i = timers.Count - 1; i >= 0; i--)
        {
            var timer = timers[i];
            if (!timer.Cancelled && timer.Due > now) continue;
            timers.RemoveAt(i);
            if (!timer.Cancelled) due.Add(timer);
        }
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var timer in due)
            if (!timer.Cancelled) timer.Work();
        due.Clear();
        if (timers.Count > 0 && !pumping)
        {
            pumping = true;
            posts.Post(pump);
        }
    }

    private sealed class Stage(HouseAdNetwork network) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            if (--network.stages == 0) network.OnScreen?.Dismiss();
        }
    }
}
