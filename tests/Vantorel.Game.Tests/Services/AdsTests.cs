/*
 * Plays real levels in a booted game and judges the ads by what is on screen, by the analytics
 * events and by the request lines in the log. A typical test opens a level with Open, sets
 * BIG_AD_SHOW_LEVEL, runs the game clock past the 60 second interval, passes the level with
 * PassLevel and lets RunToTheLevelEnd stop at whichever comes first, an ad or the next level. The
 * wait is worked out from SecondsInScene, which counts from the ads manager's own mark, so time
 * already spent playing is not waited twice. Two tests build their own setup instead: one swaps
 * the clock, the other registers a small scene.
 */
using System.Text.RegularExpressions;
using Vantorel.Engine;
using Vantorel.Engine.Services;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Services;

/// <summary>
/// The full-screen ad between levels and the banner, in the running game on the house network, every ad time on
/// the game clock: when the level end asks for an ad, how often one may show, how play goes on after it or
/// without it, the consent extra on every request, and the ads of one visit going with it.
/// </summary>
public sealed partial class AdsTests
{
    /// <summary>
    /// With the services off, no remote fetch overwrites the tuning values a test sets, but the
    /// analytics gate stays closed too, which is why Open opens it by hand.
    /// </summary>
    private static readonly KeyValuePair<string, string> Offline = new("servicesEnabled", "false");

    /// <summary>The gameplay on a level, with the tuning values the tests set (no remote value replaces them).</summary>
    private static BoardDriver Open(int level, string fill = "always", params (string Key, int Value)[] stored)
    {
        // The tuples in stored become settings that are in place before the level opens; the fill
        // value decides whether the network has ads to give ("always") or none ("never").
        var play = BoardDriver.Open(level, services: [Offline, new("adFill", fill)], stored: stored.Select(s => new KeyValuePair<string, int>(s.Key, s.Value)));
        // Events sent while this gate is closed are dropped, so without this line AdEvents would
        // stay empty and the event checks would fail.
        play.Game.RunValues.sCanUseAnalytics = true;
        return play;
    }

    /// <summary>
    /// Looked up afresh at each call, because leaving the gameplay and coming back brings a new ads
    /// manager. It needs the gameplay to be loaded; the network below belongs to the app and
    /// outlives the visits.
    /// </summary>
    private static AdsManager Ads(BoardDriver play) => play.Game.App.Gameplay!.Ads;
    private static HouseAdNetwork Network(BoardDriver play) => play.Game.App.AdNetwork;

    /// <summary>
    /// GetElapsedTime(0) gives the clock's whole running time, from which the manager's mark is
    /// taken in whole milliseconds. With the clock at 75000 and the mark at 20000 the result is
    /// 55.0, so RunFor(61 - 55.0) adds just the 6 seconds that are missing.
    /// </summary>
    private static double SecondsInScene(BoardDriver play) =>
        ((long)play.Game.Host.Clock.GetElapsedTime(0).TotalMilliseconds - Ads(play).lastWatchedAdMsec) / 1000.0;

    /// <summary>The game clock with a wall clock that the player may set to another date; time passing moves both.</summary>
    private sealed class SettableWallClock(TimeProvider game) : TimeProvider
    {
        /// <summary>
        /// Shifts the date alone and may change in mid-run: minus one hour makes GetUtcNow read an
        /// hour behind the game clock while timestamps go on unchanged.
        /// </summary>
        public TimeSpan SetBy { get; set; }

        public override DateTimeOffset GetUtcNow() => game.GetUtcNow() + SetBy;

        /// <summary>
        /// Handed through together with GetTimestamp: elapsed time is timestamps divided by this
        /// frequency, so the pair must come from the same clock, and SetBy then has no effect on
        /// measured durations.
        /// </summary>
        public override long TimestampFrequency => game.TimestampFrequency;

        public override long GetTimestamp() => game.GetTimestamp();
    }

    /// <summary>
    /// The date is set back twice, once before the level end and once while the ad is open, because
    /// the interval between ads and the countdown on the ad are separate waits that could each
    /// depend on the date.
    /// </summary>
    [Fact]
    public void A_wall_clock_set_back_neither_holds_back_the_next_full_screen_ad_nor_freezes_its_countdown()
    {
        // Filled by the setUp callback while BoardDriver.Open runs, so it is set by the time the
        // date is first moved below.
        SettableWallClock? wall = null;
        using var play = BoardDriver.Open(4, services: [Offline, new("adFill", "always")], setUp: game =>
        {
            wall = new SettableWallClock(game.Clock);
            game.Clock = wall;
            // The network takes its clock in the constructor, so a new one is built on the
            // settable clock with the settings of the one it replaces. The fixed seed keeps its
            // random choices the same from run to run.
            game.AdNetwork = new HouseAdNetwork(game.AdNetwork.Settings, wall, game.Host.Posts, new SeededRandom(1), game.Host.Log);
        });
        play.Game.RunValues.BIG_AD_SHOW_LEVEL = 4;
        // Just past the 60 second interval, so an ad is due before the date is touched.
        play.Game.RunFor(61);
        // The wall clock now reads about 59 minutes before the start. An interval measured by date
        // would come out negative and hold the ad back for about an hour.
        wall!.SetBy = TimeSpan.FromHours(-1);

        PassLevel(play);
        RunToTheLevelEnd(play, 4);
        var ad = Network(play).OnScreen;
        Assert.NotNull(ad);
        // A second hour back, now with the ad on screen; a countdown that followed the date would
        // not reach its end in the run below.
        wall.SetBy -= TimeSpan.FromHours(1);
        play.Game.RunFor(HouseAdNetwork.FullScreenCountdownSeconds + 0.1);

        Assert.True(ad.CanClose);
        play.Game.Click(AdOverlayUi.CloseButtonName);
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == 5 && !play.Board.IsSliding()));
    }

    /// <summary>
    /// Plays the level's own solution move by move and checks that the stored level has gone up by
    /// one. The board must be laid out and at rest, and on return the next level is not necessarily
    /// on screen, so callers go on with RunToTheLevelEnd.
    /// </summary>
    private static void PassLevel(BoardDriver play)
    {
        // Read before the moves, since the last one passes the level and the number may change
        // from then on.
        var level = play.Levels.levelNumber;
        foreach (var move in play.Board.GetWorldLevel()!.solution) play.Play(move);
        Assert.Equal(level + 1, play.StoredLevel);
    }

    /// <summary>Runs until the next level is laid out or a full-screen ad is on screen.</summary>
    private static void RunToTheLevelEnd(BoardDriver play, int passed) =>
        Assert.True(play.Game.RunUntil(() => Network(play).OnScreen is not null || (play.Levels.levelNumber > passed && !play.Board.IsSliding())));

    /// <summary>
    /// Keeps the order in which the events were raised, so a comparison also proves that "opened"
    /// came before "watched" and that neither came twice.
    /// </summary>
    private static List<string> AdEvents(BoardDriver play) =>
        play.Events().Select(e => e.Name).Where(n => n is Constants.BIG_AD_OPENED or Constants.BIG_AD_WATCHED).ToList();

    /// <summary>The requests the network wrote to the log: (kind, npa), in order.</summary>
    private static List<(string Kind, string Npa)> Requests(BoardDriver play) =>
        play.Game.Log.Recent.Select(line => RequestLine().Match(line)).Where(m => m.Success)
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();

    /// <summary>
    /// Tied to the wording of the network's log line: group 1 is the kind and group 2 the single
    /// npa digit, while the unit may be anything between the quotes. If that wording changes,
    /// Requests finds nothing and the consent test fails.
    /// </summary>
    [GeneratedRegex(@"ads: (banner|full-screen|rewarded) request for unit '[^']*' with npa=(\d)")]
    private static partial Regex RequestLine();

    /// <summary>
    /// Both halves happen in one visit: the first pass comes too early for an ad, the second after
    /// the interval has run out.
    /// </summary>
    [Fact]
    public void No_full_screen_ad_within_a_minute_of_entering_then_one_after_61_seconds_that_holds_the_next_level_until_closed()
    {
        using var play = Open(4);
        play.Game.RunValues.BIG_AD_SHOW_LEVEL = 4;

        PassLevel(play);
        RunToTheLevelEnd(play, 4);
        Assert.Null(Network(play).OnScreen);
        Assert.Equal(5, play.Levels.levelNumber);
        Assert.True(SecondsInScene(play) < 60);

        // Tops the time up to 61 seconds: had the first level taken 12, this would run 49 more.
        play.Game.RunFor(61 - SecondsInScene(play));
        PassLevel(play);
        RunToTheLevelEnd(play, 5);
        var ad = Network(play).OnScreen!;
        Assert.Equal(AdKind.FullScreen, ad.Kind);
        Assert.Equal([Constants.BIG_AD_OPENED], AdEvents(play));
        // The countdown running out does not close the ad by itself, so the board must still be on
        // level 5 until the click.
        play.Game.RunFor(HouseAdNetwork.FullScreenCountdownSeconds);
        Assert.Equal(5, play.Levels.levelNumber);

        play.Game.Click(AdOverlayUi.CloseButtonName);
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == 6 && !play.Board.IsSliding()));
        Assert.Equal([Constants.BIG_AD_OPENED, Constants.BIG_AD_WATCHED], AdEvents(play));
        Assert.Equal(6, play.StoredLevel);
    }

    /// <summary>
    /// The level just passed is compared with the threshold, so 3 against 4 gives no ad and 4
    /// against 4 does. The rows with 0 take the threshold out of play: 19, 39 and 79 still give
    /// none because a tutorial follows, and 20 shows that a threshold of 0 does let an ad through.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(4, 4, true)]
    [InlineData(25, 4, true)]
    [InlineData(19, 0, false)]
    [InlineData(39, 0, false)]
    [InlineData(79, 0, false)]
    [InlineData(20, 0, true)]
    public void The_level_end_asks_for_an_ad_only_from_the_threshold_on_and_never_before_a_tutorial(int passed, long showLevel, bool asks)
    {
        using var play = Open(passed);
        play.Game.RunValues.BIG_AD_SHOW_LEVEL = showLevel;
        // With the interval already over, a missing ad can be put down to the level alone.
        play.Game.RunFor(61 - SecondsInScene(play));

        PassLevel(play);
        RunToTheLevelEnd(play, passed);

        Assert.Equal(asks, Network(play).OnScreen is not null);
        Assert.Equal(asks ? [Constants.BIG_AD_OPENED] : [], AdEvents(play));
    }

    [Fact]
    public void The_next_ad_waits_a_full_interval_from_the_close_of_the_last()
    {
        using var play = Open(25);
        play.Game.RunValues.BIG_AD_SHOW_LEVEL = 4;
        play.Game.RunFor(61 - SecondsInScene(play));
        PassLevel(play);
        RunToTheLevelEnd(play, 25);
        play.Game.RunFor(HouseAdNetwork.FullScreenCountdownSeconds);
        play.Game.Click(AdOverlayUi.CloseButtonName);
        // The ad is closed, so this call ends when level 26 is laid out and at rest, ready to be
        // played.
        RunToTheLevelEnd(play, 25);

        // The mark moved when the ad closed, so the seconds now count from there. Stopping at 55
        // leaves 5 for playing level 26, which must end inside the minute.
        play.Game.RunFor(55 - SecondsInScene(play));
        PassLevel(play);
        RunToTheLevelEnd(play, 26);
        Assert.Null(Network(play).OnScreen);
        play.Game.RunFor(61 - SecondsInScene(play));
        PassLevel(play);
        RunToTheLevelEnd(play, 27);

        Assert.NotNull(Network(play).OnScreen);
        Assert.Equal([Constants.BIG_AD_OPENED, Constants.BIG_AD_WATCHED, Constants.BIG_AD_OPENED], AdEvents(play));
    }

    /// <summary>
    /// Two ways to have no ad: with "never" nothing is loaded, so no event is raised, while a
    /// loaded ad with no canvas raises the opened event and then fails. Neither may raise the
    /// watched event.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_that_never_came_or_fails_to_show_lets_the_next_level_in_at_once_and_is_not_counted_watched(bool loadedButFails)
    {
        using var play = Open(25, loadedButFails ? "always" : "never");
        play.Game.RunValues.BIG_AD_SHOW_LEVEL = 4;
        play.Game.RunFor(61 - SecondsInScene(play));
        var network = Network(play);
        // With the ads' drawing gone, a loaded ad has nothing to show on.
        if (loadedButFails) play.Game.Scene.Destroy(play.Game.Find("AdCanvas"));

        PassLevel(play);
        // Waits for the next level itself and not through RunToTheLevelEnd, which would also be
        // content with an ad on screen.
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber > 25 && !play.Board.IsSliding()));

        Assert.Null(network.OnScreen);
        Assert.Equal(26, play.Levels.levelNumber);
        Assert.Equal(loadedButFails ? [Constants.BIG_AD_OPENED] : [], AdEvents(play));
        Assert.Equal(loadedButFails, play.Game.Log.Recent.Any(l => l.Contains(HouseAdNetwork.NoStage)));
    }

    [Fact]
    public void A_level_that_fills_the_energy_bar_opens_the_map_and_asks_for_no_ad()
    {
        // Four levels are already counted towards the bar, so passing this one fills it. Threshold
        // and interval are both met below, which leaves the move to the map as the reason why no
        // ad is asked for.
        using var play = Open(11, stored: (Constants.COMPLETED_LEVELS_COUNT, 4));
        play.Game.RunValues.BIG_AD_SHOW_LEVEL = 4;
        play.Game.RunFor(61 - SecondsInScene(play));

        PassLevel(play);

        Assert.True(play.Game.RunUntil(() => play.Game.Scene.Name == VantorelGame.MapScene));
        Assert.Empty(AdEvents(play));
    }

    /// <summary>Consent state written as "requested=1 list=0 answer=1" (the three consent keys).</summary>
    private static IEnumerable<(string Key, int Value)> Consent(string state) =>
        state.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(part => part.Split('=')).Select(p => (p[0] switch
        {
            "requested" => GDPRManager.GDPR_IS_REQUESTED,
            "list" => GDPRManager.MUST_SHOW_GDPR,
            _ => GDPRManager.CAN_WE_USE_PERSONALIZED_DATA,
        }, int.Parse(p[1])));

    /// <summary>
    /// Each row gives the stored state with its expected npa, then a change laid over that state
    /// with the npa after it. An unanswered question counts as non-personalized unless the lookup
    /// put the player off the list, and an answer of 1 gives npa 1, as the last two rows show from
    /// both sides.
    /// </summary>
    [Theory]
    [InlineData("", "1", "list=0", "0")]
    [InlineData("list=1", "1", "requested=1 answer=0", "0")]
    [InlineData("list=0", "0", "list=1", "1")]
    [InlineData("requested=1 list=1 answer=1", "1", "answer=0", "0")]
    [InlineData("requested=1 list=1 answer=0", "0", "answer=1", "1")]
    public void Every_request_rewarded_ones_included_carries_the_consent_as_it_stands_at_that_moment(string stored, string first, string later, string then)
    {
        using var play = Open(25, stored: [.. Consent(stored)]);
        play.Game.RunValues.BIG_AD_SHOW_LEVEL = 4;
        // Opening the level sends these three requests at once, so they carry the consent from
        // before the change.
        Assert.Equal([("banner", first), ("full-screen", first), ("rewarded", first)], Requests(play));

        foreach (var (key, value) in Consent(later)) play.Game.Host.Settings.SetInt(key, value);
        // Gives the ads asked for at the start time to load, so that the market has one to show.
        play.Game.RunFor(HouseAdNetwork.LoadSeconds);
        play.Game.Click("MarketButton");
        play.Game.Click("MarketRewardedButton");
        // The rewarded ad lasts longer than this second; closing it early still uses it up, and
        // that is enough to bring a new request.
        play.Game.RunFor(1);
        play.Game.Click(AdOverlayUi.CloseButtonName);
        play.Game.RunFor(61 - SecondsInScene(play));
        PassLevel(play);
        RunToTheLevelEnd(play, 25);
        play.Game.RunFor(HouseAdNetwork.FullScreenCountdownSeconds);
        play.Game.Click(AdOverlayUi.CloseButtonName);
        play.Game.RunFrames(2);

        // The first three requests are those from the opening. What is left is one request for
        // each ad used, in order of use, and no new one for the banner.
        Assert.Equal([("rewarded", then), ("full-screen", then)], Requests(play).Skip(3));
    }

    [Fact]
    public void The_banner_shows_once_play_starts_and_goes_with_the_way_back_and_every_ad_of_a_visit_goes_with_the_scene()
    {
        using var play = Open(5);
        var network = Network(play);
        play.Game.RunFor(HouseAdNetwork.LoadSeconds);
        Assert.Same(Ads(play).bannerView, network.ShownBanner);

        play.Game.Click("BackButton");
        Assert.Equal(VantorelGame.MapScene, play.Game.Scene.Name);
        // Twice the loading time, so that a banner still on its way when the player left would
        // have turned up by now.
        play.Game.RunFor(HouseAdNetwork.LoadSeconds * 2);
        Assert.Equal(0, network.LiveBanners);

        play.Game.Click("PlayButton");
        play.Game.RunFor(HouseAdNetwork.LoadSeconds + 0.1);
        Assert.Equal(1, network.LiveBanners);
        Assert.Same(Ads(play).bannerView, network.ShownBanner);
        // Away again while this visit's ads are still loading: their answers never reach the screen that is gone.
        play.Game.Click("BackButton");
        // These few frames are far shorter than the loading time, so both visits end with requests
        // still unanswered.
        play.Game.RunFrames(2);
        play.Game.Click("PlayButton");
        play.Game.RunFrames(3);
        play.Game.Click("BackButton");
        play.Game.RunFor(HouseAdNetwork.LoadSeconds * 2);
        Assert.Equal(0, network.LiveBanners);
        Assert.DoesNotContain(play.Game.Log.Recent, l => l.Contains("failed") || l.StartsWith("[error] ads"));
    }

    [Fact]
    public void A_banner_asked_for_before_the_ads_start_is_shown_once_they_do()
    {
        using var game = GameHarness.Boot(services: [Offline]);
        // The start callback captures the variable and not its value, so it may be written before
        // the manager exists; it is read when Start runs, after the scene has been built.
        AdsManager ads = null!;
        var network = game.App.AdNetwork;
        game.Host.Scenes.Register("EarlyBanner", scene =>
        {
            // A screen whose start comes first asks for the banner before it exists.
            scene.Create("Screen").AddComponent<Starter>().OnStart = () => ads.ShowBanner();
            // Added after the screen above, whose Start therefore comes first and calls ShowBanner
            // on a manager that has not started yet. Swapping the two would leave the test with
            // nothing to prove.
            ads = AdsSetup.Add(scene, game.App, SceneKeys.Add(scene, game.App), SceneKit.AddLanguages(scene));
        });
        game.Host.Scenes.Load("EarlyBanner");
        game.RunFor(HouseAdNetwork.LoadSeconds + 0.2);

        Assert.NotNull(ads.bannerView);
        Assert.Same(ads.bannerView, network.ShownBanner);
    }

    /// <summary>
    /// Runs a test's own code at the moment the engine starts the component; with no callback set
    /// it does nothing.
    /// </summary>
    private sealed class Starter : Component
    {
        public Action? OnStart { get; set; }

        protected override void Start() => OnStart?.Invoke();
    }
}
