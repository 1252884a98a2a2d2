/*
 * Checks the house ad network's loads, shows, closes, banners and fill by recording events as text
 * and comparing the lists. The constructor builds a network that fills every request and attaches
 * a stage to it, and tests that need another clock or fill put a new network in the same field. A
 * test hooks its listener before calling Load, moves time on with RunFor or a hand-moved clock,
 * and runs frames so that posted events arrive before it asserts. Screen state is read directly
 * from the network, often before a frame has run.
 */
using Vantorel.Engine.Services;
using Vantorel.Engine.Tests.Support;

namespace Vantorel.Engine.Tests.Services;

/// <summary>
/// The house network against the contract the game relies on: loads that complete after the network's delay on the
/// frame loop, the order of a rewarded ad's events, a full-screen ad that closes once, shows that fail with a reason
/// and without a close, and ad objects that stop for good when destroyed. Time is the host's game clock.
/// </summary>
public sealed class HouseAdNetworkTests
{
    /// <summary>
    /// The initializer runs before the constructor body, which needs the host's clock, posts and
    /// log to build the network.
    /// </summary>
    private readonly TestHost test = new(_ => { });
    private HouseAdNetwork network;
    /// <summary>
    /// This stage belongs to the network made in the constructor. A test that replaces the network
    /// must attach another stage before it can show a full-screen ad.
    /// </summary>
    private readonly IDisposable stage;

    public HouseAdNetworkTests()
    {
        network = Network(AdFill.Always);
        stage = network.AttachStage();
    }

    /// <summary>
    /// Clock, posts and log come from the shared host, so a second network runs on the same game
    /// time. Three seconds of watching and the order of the creatives are figures that the tests
    /// below count on.
    /// </summary>
    private HouseAdNetwork Network(AdFill fill, int seed = 1) =>
        new(new HouseAdSettings { Fill = fill, RewardedSeconds = 3, Creatives = ["city", "levels", "tip"] },
            test.Host.Clock, test.Host.Posts, new SeededRandom(seed), test.Log);

    private static AdRequest Request(string npa = "1") => new AdRequest().AddExtra("npa", npa);

    /// <summary>
    /// Rounding up to whole frames means that the time asked for has passed in full, give or take
    /// nothing more than one extra frame.
    /// </summary>
    private void RunFor(double seconds) => test.Run((int)Math.Ceiling(seconds / TestHost.Frame));

    /// <summary>
    /// All six events go into one list, so a comparison checks their order and their number as well
    /// as their presence. Call it before Load, or an early event is missed.
    /// </summary>
    private static List<string> Listen(IRewardedAd ad)
    {
        var heard = new List<string>();
        ad.Loaded += () => heard.Add("loaded");
        ad.FailedToLoad += m => heard.Add("failed to load: " + m);
        ad.Opening += () => heard.Add("opening");
        ad.FailedToShow += m => heard.Add("failed to show: " + m);
        ad.EarnedReward += (amount, type) => heard.Add($"reward {amount} {type}");
        ad.Closed += () => heard.Add("closed");
        return heard;
    }

    private static List<string> Listen(IInterstitialAd ad)
    {
        var heard = new List<string>();
        ad.Closed += () => heard.Add("closed");
        ad.FailedToShow += m => heard.Add("failed to show: " + m);
        return heard;
    }

    /// <summary>
    /// Works on whatever network the field holds at the time. The returned list already starts with
    /// "loaded", which callers must count in what they expect.
    /// </summary>
    private (IRewardedAd Ad, List<string> Heard) LoadedRewarded()
    {
        var ad = network.CreateRewarded("rewarded-unit");
        var heard = Listen(ad);
        ad.Load(Request());
        RunFor(HouseAdNetwork.LoadSeconds + 0.1);
        Assert.True(ad.IsLoaded);
        return (ad, heard);
    }

    [Theory]
    [InlineData(AdFill.Always, "loaded")]
    [InlineData(AdFill.Never, "failed to load: " + HouseAdNetwork.NoFill)]
    public void A_load_completes_after_the_networks_delay_on_a_frame_and_the_request_is_logged(AdFill fill, string outcome)
    {
        // This network has no stage, which is enough here because loading does not need one.
        network = Network(fill);
        var ad = network.CreateRewarded("rewarded-unit");
        var heard = Listen(ad);
        ad.Load(new AdRequest().AddExtra("npa", "1").AddExtra("kind", "test"));

        // The two runs straddle the delay: 0.1 s short of it nothing has been heard, and 0.1 s
        // past it the single outcome is there.
        RunFor(HouseAdNetwork.LoadSeconds - 0.1);
        Assert.Empty(heard);
        Assert.False(ad.IsLoaded);
        RunFor(0.2);

        Assert.Equal([outcome], heard);
        Assert.Equal(fill == AdFill.Always, ad.IsLoaded);
        var line = Assert.Single(test.Log.Recent, l => l.Contains("request for unit"));
        // The extra "kind" was added after "npa" but is expected before it, so the logged order is
        // not the order of adding. The time is 0.000 because the request was made before any frame
        // ran.
        Assert.Contains("rewarded request for unit 'rewarded-unit' with kind=test, npa=1 at game time 0.000 s", line);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_pays_before_it_closes_and_serves_one_show()
    {
        var (ad, heard) = LoadedRewarded();

        ad.Show();
        // The ad stops counting as loaded inside Show itself, as no frame has run yet.
        Assert.False(ad.IsLoaded);
        var screen = network.OnScreen!;
        // A rewarded ad can be closed from its first moment, unlike a full-screen ad, which makes
        // the player wait.
        Assert.Equal((AdKind.Rewarded, 3.0, true), (screen.Kind, screen.Seconds, screen.CanClose));
        // With a three-second ad, 2.9 s must bring no reward and the next 0.2 s carries it past
        // the end.
        RunFor(2.9);
        Assert.Equal(["loaded", "opening"], heard);
        RunFor(0.2);
        Assert.True(screen.Watched);
        screen.Close();
        Assert.Null(network.OnScreen);
        // The screen is cleared at once by Close, but the closed event is only read after a frame
        // has delivered it.
        test.Run();

        Assert.Equal(["loaded", "opening", "reward 1 reward", "closed"], heard);
        // A rewarded ad object serves one load for its whole life, so a second Load fails and the
        // Show after it finds nothing loaded. Skip(4) drops the events already checked above.
        ad.Load(Request());
        ad.Show();
        test.Run();
        Assert.Equal(["failed to load: " + HouseAdNetwork.LoadedOnce, "failed to show: " + HouseAdNetwork.NotLoaded], heard.Skip(4));
    }

    /// <summary>
    /// The ad lasts 3 s. Leaving after 1 s pays nothing by either way out, while exactly 3.0 s
    /// already counts as watched to the end.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0, false)]
    [InlineData(true, 1.0, false)]
    [InlineData(false, 3.0, true)]
    public void A_rewarded_ad_closed_before_its_end_pays_nothing_and_one_closed_at_its_end_pays_first(bool backKey, double watch, bool pays)
    {
        // A wall clock moves between frames: the end can come as the player closes, before the network looks again.
        var clock = new HandClock();
        // Keeps the three-second setting but swaps the host's clock for one that can move without
        // a frame running.
        network = new HouseAdNetwork(network.Settings, clock, test.Host.Posts, new SeededRandom(1), test.Log);
        using var shown = network.AttachStage();
        var ad = network.CreateRewarded("rewarded-unit");
        var heard = Listen(ad);
        ad.Load(Request());
        clock.Advance(HouseAdNetwork.LoadSeconds);
        test.Run();
        ad.Show();
        // No frame runs between this step and the close, so closing has to work out for itself
        // whether the end was reached.
        clock.Advance(watch);
        var screen = network.OnScreen!;
        if (backKey) screen.Dismiss();
        else screen.Close();
        // Five more seconds take the total well past 3 s, which shows that time after the close
        // cannot earn the reward late.
        clock.Advance(5);
        test.Run(2);

        Assert.Equal(pays ? ["loaded", "opening", "reward 1 reward", "closed"] : ["loaded", "opening", "closed"], heard);
        Assert.Null(network.OnScreen);
    }

    /// <summary>A wall clock moved by hand, with the monotonic count beside it that only time passing moves.</summary>
    private sealed class HandClock : TimeProvider
    {
        /// <summary>
        /// Advance moves both fields together, while SetWall moves only this one. That gap lets a
        /// test tell which of the two clocks a countdown reads.
        /// </summary>
        private DateTimeOffset now = DateTimeOffset.UnixEpoch;
        private long ticks;

        public void Advance(double seconds)
        {
            now += TimeSpan.FromSeconds(seconds);
            ticks += TimeSpan.FromSeconds(seconds).Ticks;
        }

        /// <summary>The player (or the network's time service) sets the date; no time passes.</summary>
        public void SetWall(TimeSpan by) => now += by;

        public override DateTimeOffset GetUtcNow() => now;

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so elapsed time needs no scaling: 3 s is
        /// 30,000,000 units. It must stay in step with what Advance adds.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;
    }

    /// <summary>
    /// An hour back would stretch a countdown that read the wall clock, and an hour forward would
    /// end it at once, so both directions are tried.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(+1.0)]
    public void Countdowns_run_on_the_monotonic_clock_whatever_the_wall_clock_does(double hours)
    {
        var clock = new HandClock();
        network = new HouseAdNetwork(network.Settings, clock, test.Host.Posts, new SeededRandom(1), test.Log);
        using var shown = network.AttachStage();
        var full = network.CreateInterstitial("full-screen-unit");
        full.Load(Request());
        var rewarded = network.CreateRewarded("rewarded-unit");
        var heard = Listen(rewarded);
        rewarded.Load(Request());
        // Both ads were requested at the same moment, so one step of the clock completes the two
        // loads.
        clock.Advance(HouseAdNetwork.LoadSeconds);
        test.Run();

        full.Show();
        var screen = network.OnScreen!;
        clock.SetWall(TimeSpan.FromHours(hours));
        // The full five seconds remain after the date jump. These values are read without running
        // a frame, so the screen works them out from the clock when asked.
        Assert.Equal((5.0, false), (screen.SecondsLeft, screen.CanClose));
        clock.Advance(HouseAdNetwork.FullScreenCountdownSeconds);
        Assert.Equal((0.0, true), (screen.SecondsLeft, screen.CanClose));
        // The screen has to be free before the rewarded ad can take it.
        screen.Close();
        test.Run();

        rewarded.Show();
        clock.SetWall(TimeSpan.FromHours(hours));
        test.Run();
        // The frame just run would have paid the reward if the hour's jump had counted as
        // watching.
        Assert.DoesNotContain("reward 1 reward", heard);
        clock.Advance(3);
        test.Run(2);
        Assert.Contains("reward 1 reward", heard);
    }

    [Fact]
    public void A_full_screen_ad_counts_down_before_its_close_control_answers_and_closes_once()
    {
        var ad = network.CreateInterstitial("full-screen-unit");
        var heard = Listen(ad);
        ad.Load(Request());
        // Showing before the load completes fails but does not cancel the load, which still
        // finishes below.
        ad.Show();
        test.Run();
        Assert.Equal(["failed to show: " + HouseAdNetwork.NotLoaded], heard);
        RunFor(HouseAdNetwork.LoadSeconds);
        Assert.True(ad.IsLoaded);

        ad.Show();
        var screen = network.OnScreen!;
        Assert.Equal((AdKind.FullScreen, "city"), (screen.Kind, screen.Creative));
        RunFor(HouseAdNetwork.FullScreenCountdownSeconds - 0.5);
        // With about half a second left Close is ignored and the screen stays open. The range
        // leaves room for rounding to whole frames.
        screen.Close();
        Assert.True(screen.IsOpen);
        Assert.InRange(screen.SecondsLeft, 0.4, 0.6);
        RunFor(0.6);
        Assert.True(screen.CanClose);
        // Three attempts to close must still give a single "closed" in the list.
        screen.Close();
        screen.Close();
        screen.Dismiss();
        RunFor(1);

        Assert.Equal(["failed to show: " + HouseAdNetwork.NotLoaded, "closed"], heard);
        Assert.False(ad.IsLoaded);
        // Unlike a rewarded ad, an interstitial can be loaded again after its show. The second
        // show takes the second creative, "levels", after "city".
        ad.Load(Request());
        RunFor(HouseAdNetwork.LoadSeconds + 0.1);
        ad.Show();
        Assert.Equal("levels", network.OnScreen!.Creative);
        // Dismiss does not wait for the countdown as Close does. The third entry is this second
        // show's "closed".
        network.OnScreen.Dismiss();
        test.Run();
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_loaded_ad_fails_to_show_without_a_stage_or_over_another_ad_and_a_stage_that_goes_closes_its_ad()
    {
        var (first, rewarded) = LoadedRewarded();
        var interstitial = network.CreateInterstitial("full-screen-unit");
        var heard = Listen(interstitial);
        interstitial.Load(Request());
        RunFor(HouseAdNetwork.LoadSeconds + 0.1);

        // The first ad holds the screen, so the second is refused but stays loaded and can be
        // tried again later.
        first.Show();
        interstitial.Show();
        test.Run();
        Assert.Equal(["failed to show: " + HouseAdNetwork.ScreenTaken], heard);
        Assert.True(interstitial.IsLoaded);

        // Removing the stage closes the ad on it, with a "closed" event but no reward, as far less
        // than three seconds were watched.
        stage.Dispose();
        test.Run();
        Assert.Null(network.OnScreen);
        Assert.Equal(["loaded", "opening", "closed"], rewarded);
        interstitial.Show();
        test.Run();
        Assert.Equal(["failed to show: " + HouseAdNetwork.ScreenTaken, "failed to show: " + HouseAdNetwork.NoStage], heard);

        // The interstitial has survived two refusals without a new load, so a fresh stage is all
        // it needs.
        using var again = network.AttachStage();
        interstitial.Show();
        Assert.NotNull(network.OnScreen);
    }

    [Fact]
    public void A_destroyed_ad_raises_nothing_more_and_leaves_the_screen()
    {
        var (shown, heard) = LoadedRewarded();
        var pending = network.CreateRewarded("rewarded-unit");
        var pendingHeard = Listen(pending);
        pending.Load(Request());
        shown.Show();
        // One second must be shorter than the load delay, or the pending ad would report "loaded"
        // before it is destroyed.
        RunFor(1);

        shown.Destroy();
        pending.Destroy();
        Assert.Null(network.OnScreen);
        // This runs past the three-second end of the shown ad, so a reward or close still under
        // way would turn up in the list.
        RunFor(5);

        Assert.Equal(["loaded", "opening"], heard);
        Assert.Empty(pendingHeard);
        Assert.False(pending.IsLoaded);
    }

    [Fact]
    public void A_banner_appears_once_filled_while_shown_and_a_destroyed_one_is_gone()
    {
        var size = network.AdaptiveBannerSize(540, landscape: false);
        var old = (HouseBanner)network.CreateBanner("banner-unit", size, AdPosition.Bottom);
        old.Load(Request());
        RunFor(HouseAdNetwork.LoadSeconds + 0.1);
        var banner = (HouseBanner)network.CreateBanner("banner-unit", size, AdPosition.Bottom);
        banner.Load(Request());
        // A newer banner does not displace the filled one until its own load completes, so the
        // place is not left blank meanwhile.
        Assert.Same(old, network.ShownBanner);
        RunFor(HouseAdNetwork.LoadSeconds + 0.1);
        Assert.Same(banner, network.ShownBanner);

        // Hiding the newer banner brings the older one back, because it is still alive and filled.
        banner.Hide();
        Assert.Same(old, network.ShownBanner);
        old.Destroy();
        Assert.Null(network.ShownBanner);
        // A hidden banner keeps its fill and returns without another load. LiveBanners is 1
        // because the old banner was destroyed.
        banner.Show();
        banner.SetPosition(AdPosition.Bottom);
        Assert.Equal((banner, "levels", 1), (network.ShownBanner, banner.Creative, network.LiveBanners));
        banner.Destroy();
        // Show on a destroyed banner has no effect and does not bring it back into the count.
        banner.Show();
        Assert.Equal((null, 0), (network.ShownBanner, network.LiveBanners));
    }

    /// <summary>
    /// The portrait cases fit a tenth of the width held between 50 and 90: 540 gives 54, 320 would
    /// give 32 but gets 50, and 1080 would give 108 but gets 90. Landscape goes lower, with 32 at a
    /// width of 400.
    /// </summary>
    [Theory]
    [InlineData(540, false, 54)]
    [InlineData(320, false, 50)]
    [InlineData(1080, false, 90)]
    [InlineData(960, true, 60)]
    [InlineData(400, true, 32)]
    public void The_adaptive_banner_spans_the_width_at_a_height_phone_banners_keep_to(int width, bool landscape, int height) =>
        Assert.Equal(new AdSize(width, height), network.AdaptiveBannerSize(width, landscape));

    [Fact]
    public void A_random_fill_gives_some_ads_and_not_others_the_same_way_for_a_seed()
    {
        string Outcomes(int seed)
        {
            var random = Network(AdFill.Random, seed);
            // ToList creates the ads once. Left lazy, the query would make new, unloaded ads when
            // the results are read.
            var ads = Enumerable.Range(0, 24).Select(_ => random.CreateInterstitial("full-screen-unit")).ToList();
            foreach (var ad in ads) ad.Load(Request());
            RunFor(HouseAdNetwork.LoadSeconds + 0.1);
            return string.Concat(ads.Select(ad => ad.IsLoaded ? '1' : '0'));
        }

        // Twenty-four requests make a mix likely for a seed, and the same seed on a fresh network
        // must repeat the string digit for digit.
        var outcomes = Outcomes(7);
        Assert.Contains('1', outcomes);
        Assert.Contains('0', outcomes);
        Assert.Equal(outcomes, Outcomes(7));
    }

    [Fact]
    public void Initialize_completes_on_the_frame_loop()
    {
        var done = false;
        network.Initialize(() => done = true);
        // The callback must not run inside Initialize, so callers can rely on it arriving with a
        // later frame.
        Assert.False(done);
        test.Run();
        Assert.True(done);
    }
}
