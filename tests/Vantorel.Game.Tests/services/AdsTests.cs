/*
 * Runs AdsManager in a booted game and judges it by the requests and shows that AdsTestNetwork
 * counts, the frames on which the way on was called, and the event names in the analytics file.
 * Each test calls StartScene before it touches ads or network; with noFill the ads come from
 * HouseAdNetwork and network stays null. The ad interval is measured on a clock that the tests
 * move by hand, while posted events arrive only when frames are run.
 */
using System.Numerics;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Engine.Services;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Services;

/// <summary>
/// The full-screen ad between levels in a running game: when the board's ad step asks for one, how often one may
/// show, how play goes on after it, the consent extra on every request, and the banner.
/// </summary>
public sealed class AdsTests : IDisposable
{
    private const string AdsScene = "AdsCheck";
    /// <summary>
    /// Must match the interval AdsManager works with, because the tests step right up to its edge:
    /// no ad at 60000 ms, one at 60001 ms.
    /// </summary>
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(60000);

    // With the service platform off no remote value replaces the tuning values the tests set.
    private readonly GameHarness game = GameHarness.Boot(services: [new("servicesEnabled", "false")]);
    private readonly AdsClock clock = new();
    /// <summary>
    /// One entry for each call of the way on: the count tells whether play went on, the number
    /// tells in which frame.
    /// </summary>
    private readonly List<long> goOnFrames = new();
    private AdsTestNetwork network = null!;
    private AdsManager ads = null!;

    public AdsTests() => Constants.sCanUseAnalytics = true;

    /// <summary>A scene with the energy display and the ads, the board's way on recorded by frame.</summary>
    private void StartScene(bool noFill = false)
    {
        game.Host.Scenes.Register(AdsScene, scene =>
        {
            var canvas = SceneKit.AddCanvas(scene, "Canvas").GameObject;
            EnergyUi.Build(canvas, new Vector2(0.5f, 1), new Vector2(0, -300));
            if (noFill)
            {
                var never = new HouseAdNetwork(new HouseAdSettings { Fill = AdFill.Never }, scene.Host.Clock, scene.Host.Posts, new SeededRandom(1), scene.Host.Log);
                ads = AdsSetup.Add(scene, new ServicesConfig(), never);
            }
            else
            {
                ads = scene.Create("AdsManager").AddComponent<AdsManager>();
                ads.network = network = new AdsTestNetwork(scene.Host.Posts);
            }
            ads.clock = clock;
            ads.LevelCompletedAnimationFinished = () => goOnFrames.Add(game.Host.Time.Frame);
        });
        game.Host.Scenes.Load(AdsScene);
        game.RunFrames(2);
    }

    private void FillBigAd() => network.Interstitial!.IsLoaded = true;

    /// <summary>
    /// Gives the logged names in file order, one JSON object a line; a file not yet written counts
    /// as no events.
    /// </summary>
    private List<string> Events()
    {
        var path = Path.Combine(game.DataDir, AnalyticsLogger.FileName);
        if (!File.Exists(path)) return [];
        // The game is still running and may hold the file open for writing, so this read has to
        // allow other writers.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!).ToList();
    }

    /// <summary>
    /// With a threshold of 4, level 3 gets no ad and level 4 does. With a threshold of 0, levels
    /// 19, 39 and 79 are past it and still get none, while 20 and 80 do, so those refusals hang on
    /// the number itself.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(25, 4, true)]
    [InlineData(19, 0, false)]
    [InlineData(39, 0, false)]
    [InlineData(79, 0, false)]
    [InlineData(20, 0, true)]
    [InlineData(80, 0, true)]
    public void The_ad_step_asks_for_an_ad_only_from_the_threshold_on_and_never_before_a_tutorial(int passed, long showLevel, bool asks)
    {
        Constants.BIG_AD_SHOW_LEVEL = showLevel;
        StartScene();
        FillBigAd();
        // One second past the interval, so time cannot be what holds an ad back and the outcome
        // rests on the level.
        clock.Advance(Interval + TimeSpan.FromSeconds(1));
        // Starting the scene already sends a rewarded request, so only the difference from here on
        // shows what the ad step adds.
        var rewardedLoads = network.Loads("rewarded");

        ads.ShowBigAdAfterLevel(passed);

        Assert.Equal(asks ? 1 : 0, network.BigAdShows);
        Assert.Equal(asks ? 0 : 1, goOnFrames.Count);
        Assert.Equal(asks, Events().Contains(Constants.BIG_AD_OPENED));
        Assert.Equal(rewardedLoads + (asks ? 1 : 0), network.Loads("rewarded"));
    }

    [Fact]
    public void At_most_one_ad_shows_per_interval_counted_from_the_scene_start_and_then_from_each_close()
    {
        StartScene();
        FillBigAd();

        // Exactly one interval is still too early; the single millisecond added below is what lets
        // the ad show.
        clock.Advance(Interval);
        ads.ShowBigAdAfterLevel(25);
        Assert.Equal((0, 1), (network.BigAdShows, goOnFrames.Count));

        clock.Advance(TimeSpan.FromMilliseconds(1));
        ads.ShowBigAdAfterLevel(26);
        Assert.Equal((1, 1), (network.BigAdShows, goOnFrames.Count));
        // The ad stays open all this time, so the one entry is still that of the refused attempt
        // and play is waiting.
        game.RunFor(5);
        Assert.Single(goOnFrames);

        clock.Advance(TimeSpan.FromSeconds(30));
        var reloads = network.Loads("full-screen");
        // The probe notes in its Update how often play has gone on by then. Seeing 1 there and a
        // second entry with the same frame's number proves that the way on is called in the frame
        // of the close, but after this Update. The start value of -1 makes a probe that never ran
        // fail.
        var goneOnDuringUpdates = -1;
        var probe = game.Scene.Create("Probe").AddComponent<Probe>();
        probe.OnUpdate = () => goneOnDuringUpdates = goOnFrames.Count;
        network.Interstitial!.Close();
        // The second close reaches the manager in the same frame and must add no further way on,
        // reload or watched event.
        network.Interstitial.Close();
        game.RunFrames(1);
        Assert.Equal(1, goneOnDuringUpdates);
        Assert.Equal([game.Host.Time.Frame], goOnFrames.Skip(1));
        Assert.Equal(reloads + 1, network.Loads("full-screen"));
        Assert.Equal([Constants.BIG_AD_OPENED, Constants.BIG_AD_WATCHED], Events());
        game.RunFrames(3);
        Assert.Equal(2, goOnFrames.Count);

        FillBigAd();
        // Counted from the close this is 59999 ms, so the ad is refused; counted from the show it
        // would be 89999 ms and the ad would come. The 2 s added next make it 61999 ms.
        clock.Advance(Interval - TimeSpan.FromMilliseconds(1));
        ads.ShowBigAdAfterLevel(27);
        Assert.Equal((1, 3), (network.BigAdShows, goOnFrames.Count));
        clock.Advance(TimeSpan.FromSeconds(2));
        ads.ShowBigAdAfterLevel(28);
        Assert.Equal((2, 3), (network.BigAdShows, goOnFrames.Count));
    }

    [Fact]
    public void An_ad_that_is_not_ready_or_fails_to_show_lets_play_go_on_and_does_not_count_as_watched()
    {
        StartScene();
        clock.Advance(Interval * 2);
        // Time would allow an ad here, but none has been filled, so play goes on within the call
        // itself.
        ads.ShowBigAdAfterLevel(25);
        Assert.Equal((0, 1), (network.BigAdShows, goOnFrames.Count));

        FillBigAd();
        ads.ShowBigAdAfterLevel(26);
        network.Interstitial!.FailShow();
        game.RunFrames(1);
        Assert.Equal((1, 2), (network.BigAdShows, goOnFrames.Count));

        // The clock has not moved since the failed show, so a second show proves that a failure
        // starts no new interval.
        FillBigAd();
        ads.ShowBigAdAfterLevel(27);
        Assert.Equal(2, network.BigAdShows);
        Assert.DoesNotContain(Constants.BIG_AD_WATCHED, Events());
    }

    [Fact]
    public void A_level_that_fills_the_energy_bar_leaves_the_way_on_to_the_energy_reward()
    {
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, 11);
        game.Host.Settings.SetInt(Constants.COMPLETED_LEVELS_COUNT, 4);
        StartScene();
        FillBigAd();
        clock.Advance(Interval * 2);
        var energy = game.Get<EnergyManager>();

        energy.LevelCompleted();
        game.RunFor(1);
        ads.ShowBigAdAfterLevel(10);
        game.RunFor(3);

        Assert.Equal(0, network.BigAdShows);
        // Elsewhere a refused ad calls the way on at once. No show and no call together mean that
        // the ad step left both alone.
        Assert.Empty(goOnFrames);
        Assert.Equal(2, energy.GetEnergyCount());
    }

    /// <summary>
    /// The npa extra repeats the stored number as text, and a missing answer is sent as 0.
    /// </summary>
    [Theory]
    [InlineData(null, "0", 1, "1")]
    [InlineData(0, "0", 1, "1")]
    [InlineData(1, "1", 0, "0")]
    public void Every_request_carries_the_consent_answer_stored_at_that_moment(int? stored, string first, int later, string then)
    {
        if (stored is { } value) game.Host.Settings.SetInt(GDPRManager.CAN_WE_USE_PERSONALIZED_DATA, value);
        StartScene();
        // These three opening requests are the ones that Skip(3) leaves out below, so their number
        // matters there too.
        Assert.Equal(["banner", "full-screen", "rewarded"], network.Requests.Select(r => r.Kind));
        Assert.All(network.Requests, r => Assert.Equal(first, Assert.Single(r.Request.Extras, e => e.Key == "npa").Value));

        game.Host.Settings.SetInt(GDPRManager.CAN_WE_USE_PERSONALIZED_DATA, later);
        FillBigAd();
        clock.Advance(Interval * 2);
        ads.ShowBigAdAfterLevel(25);
        // Showing the ad brought the rewarded request and closing it brings the full-screen one,
        // hence the order expected below.
        network.Interstitial!.Close();
        game.RunFrames(1);

        var afterwards = network.Requests.Skip(3).ToList();
        Assert.Equal(["rewarded", "full-screen"], afterwards.Select(r => r.Kind));
        Assert.All(afterwards, r => Assert.Equal(then, r.Request.Extras["npa"]));
    }

    [Fact]
    public void With_the_network_that_has_no_ad_play_goes_on_at_once_and_the_banner_shows_only_while_playing()
    {
        StartScene(noFill: true);
        var banner = ads.bannerView!;
        Assert.False(banner.IsShown);

        clock.Advance(Interval * 2);
        ads.ShowBigAdAfterLevel(25);
        Assert.Single(goOnFrames);
        Assert.Empty(Events());

        ads.ShowBanner();
        Assert.False(banner.IsShown);
        // ShowBanner takes effect only once a frame has run, so the banner is still hidden right
        // after the call.
        game.RunFrames(1);
        Assert.True(banner.IsShown);

        ads.RemoveBanner();
        Assert.False(banner.IsShown);
        ads.ShowBanner();
        // Removing must also call off a show that is still waiting for its frame, or the banner
        // would appear in the next one.
        ads.RemoveBanner();
        game.RunFrames(1);
        Assert.False(banner.IsShown);
    }

    private sealed class Probe : Component
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }

    public void Dispose() => game.Dispose();
}
