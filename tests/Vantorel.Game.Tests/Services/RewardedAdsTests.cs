/*
 * Watches rewarded ads on a level 7 board and checks what each one pays, what the market's offer
 * looks like and when the next ad is requested. The constructor makes ads three seconds long and
 * replaces the two actions an ad can lead to with entries in steps, so a test sees which one ran
 * without the board changing. The usual order is WaitForTheAd, a call or click that opens the ad,
 * then Watch, which closes it early or after its end. Tests that need a network without ads open a
 * board of their own.
 */
using Vantorel.Engine;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Services;

/// <summary>
/// Rewarded ads in the running game on the house network: the market's free-hint offer and how it looks, what a
/// watched ad pays and what an ad closed early does not, and the one fresh ad that follows each use.
/// </summary>
public sealed class RewardedAdsTests : IDisposable
{
    private readonly BoardDriver play;
    private readonly List<string> steps = new();

    public RewardedAdsTests()
    {
        // Three seconds make Watch(3.1) a full viewing and Watch(1) or Watch(1.5) an early close.
        play = BoardDriver.Open(7, services: [new("servicesEnabled", "false"), new("rewardedAdSeconds", "3")]);
        // Recorded instead of carried out, so the hint count after an ad shows just what was paid,
        // with nothing spent on the board.
        Ads.startHintAnimation = () => steps.Add("skip playback");
        Ads.tryToUseHint = () => steps.Add("hint");
    }

    private AdsManager Ads => play.Game.App.Gameplay!.Ads;
    private HouseAdNetwork Network => play.Game.App.AdNetwork;
    private Button Offer => Ads.marketRewardedButton!;
    /// <summary>
    /// The default of 3 stands for a player with nothing stored yet, so one paid hint shows as 4.
    /// </summary>
    private int StoredHints => play.Game.Host.Settings.GetInt(Constants.HINT_COUNT, 3);
    /// <summary>
    /// Counts lines in the log, including those from the opening, so tests compare it with an
    /// earlier count and not with a fixed number.
    /// </summary>
    private int RewardedRequests => play.Game.Log.Recent.Count(l => l.Contains("rewarded request"));

    /// <summary>Until the offer looks ready, as the player sees it.</summary>
    private void WaitForTheAd() =>
        Assert.True(play.Game.RunUntil(() => Ads.rewardedAd.IsLoaded && Offer.GetComponent<Image>()!.Material == Ads.marketButtonMaterial));

    /// <summary>
    /// Checks before closing that the ad agrees on whether it was watched to its end; the two
    /// frames afterwards let the result reach the game.
    /// </summary>
    private void Watch(double seconds, bool toItsEnd)
    {
        Assert.Equal(AdKind.Rewarded, Network.OnScreen?.Kind);
        play.Game.RunFor(seconds);
        Assert.Equal(toItsEnd, Network.OnScreen!.Watched);
        play.Game.Click(AdOverlayUi.CloseButtonName);
        play.Game.RunFrames(2);
    }

    [Fact]
    public void The_market_offer_is_grey_until_an_ad_is_ready_and_a_press_with_none_ready_says_why_and_keeps_the_dialog()
    {
        var image = Offer.GetComponent<Image>()!;
        var label = Offer.GameObject.GetChild(0).GetComponent<Text>()!;
        WaitForTheAd();
        Assert.Equal(GameArt.ButtonInk, label.Color);

        play.Game.Click("MarketButton");
        play.Game.Click("MarketRewardedButton");
        // One second of three: the ad is used up without a reward, and as the next one is still
        // loading the offer must turn grey.
        Watch(1, toItsEnd: false);
        Assert.Null(image.Material);
        Assert.Equal((AdsManager.OfferUnavailable, AdsManager.OfferUnavailable), (image.Color, label.Color));
        // Pressed again before the new ad can have loaded, which is the case with none ready.
        play.Game.Click("MarketButton");
        play.Game.Click("MarketRewardedButton");
        play.Game.RunFrames(2);

        Assert.True(play.Ui.AnyDialogIsShows());
        Assert.Null(Network.OnScreen);
        AssertToast(play, AdsManager.NoVideoNow);
    }

    [Fact]
    public void The_markets_free_hint_is_added_and_kept_and_the_toast_says_so()
    {
        WaitForTheAd();
        play.Game.Click("MarketButton");
        play.Game.Click("MarketRewardedButton");
        // With an ad ready, the press closes the market before the ad has paid anything.
        Assert.False(play.Ui.AnyDialogIsShows());

        Watch(3.1, toItsEnd: true);

        Assert.Equal((4, 4), (play.Ui.hintsCount, StoredHints));
        Assert.Equal("4", play.Ui.hintCountText.Value);
        // A hint from the market is only added to the stock; it is not opened on the board.
        Assert.Empty(steps);
        Assert.True(play.Ui.Toast.GetComponent<Engine.Animation.Animator>()!.Enabled);
        play.Game.RunFor(3);
        // After three seconds the toast has faded out completely.
        Assert.Equal(0f, play.Ui.Toast.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_skip_ad_closed_early_pays_nothing_and_a_hint_ad_watched_after_it_adds_one_hint_and_opens_it_without_a_skip()
    {
        WaitForTheAd();
        Ads.UserChoseToWatchAdForSkipLevel();
        play.Game.RunFrames(1);
        Watch(1.5, toItsEnd: false);
        Assert.Equal((3, 3), (play.Ui.hintsCount, StoredHints));
        Assert.Empty(steps);
        AssertToast(play, AdsManager.NoRewardToast);

        // The ad closed early was used up, so a fresh one has to load before the second try.
        WaitForTheAd();
        Ads.UserChoseToWatchAd(openHintAfter: true);
        play.Game.RunFrames(1);
        Watch(3.1, toItsEnd: true);

        // A skip still pending from the first ad would show up here as "skip playback".
        Assert.Equal(["hint"], steps);
        Assert.Equal(4, StoredHints);
    }

    [Fact]
    public void A_watched_skip_ad_starts_the_playback_and_pays_no_hint()
    {
        WaitForTheAd();
        Ads.UserChoseToWatchAdForSkipLevel();
        play.Game.RunFrames(1);
        Watch(3.1, toItsEnd: true);

        Assert.Equal(["skip playback"], steps);
        // The wish to skip is cleared once it has been met, so that the next ad pays in its own
        // way.
        Assert.False(Ads.skipLevel);
        Assert.Equal(3, StoredHints);
    }

    /// <summary>
    /// An enabled animator means that the toast is playing. The text is compared by its key, so the
    /// check does not depend on the language.
    /// </summary>
    private static void AssertToast(BoardDriver on, string key)
    {
        Assert.True(on.Ui.Toast.GetComponent<Engine.Animation.Animator>()!.Enabled, $"no toast for {key}");
        Assert.Equal(key, on.Ui.Toast.GetChild(0).GetComponent<LocalizedText>()!.key);
    }

    /// <summary>
    /// Only whether the tooltip is null matters here: the first two buttons carry one, while the
    /// market's button sits in a dialog that must be opened before it can be clicked.
    /// </summary>
    [Theory]
    [InlineData("SkipLevelButton", "skip_tooltip")]
    [InlineData("Hint0StateButton", "hint_empty_tooltip")]
    [InlineData("MarketRewardedButton", null)]
    public void With_no_video_to_be_had_a_press_and_the_tooltip_say_so_and_the_load_is_tried_again_while_the_level_plays(string button, string? tooltip)
    {
        using var dry = BoardDriver.Open(7, services: [new("servicesEnabled", "false"), new("adFill", "never")],
            stored: [new(Constants.HINT_COUNT, 0)]);
        int Requests() => dry.Game.Log.Recent.Count(l => l.Contains("rewarded request"));
        // Lets the first load come back empty, so that the buttons already know there is no video.
        dry.Game.RunFor(HouseAdNetwork.LoadSeconds + 0.5);
        if (tooltip is not null)
        {
            var tip = dry.Game.Find(button).Children.Single(c => c.Name == "Tooltip").GetChild(0).GetComponent<LocalizedText>()!;
            Assert.Equal(AdsManager.NoVideoNow, tip.key);
        }
        else
        {
            dry.Ui.ShowMarketDialog();
        }
        var before = Requests();

        dry.Game.Click(button);
        dry.Game.RunFrames(1);

        AssertToast(dry, AdsManager.NoVideoNow);
        Assert.Null(dry.Game.App.AdNetwork.OnScreen);
        // Three retry periods should bring about one request each; the range leaves room for one
        // around the press and one at the edge of a period.
        dry.Game.RunFor(3 * AdsManager.RewardedRetrySeconds);
        Assert.InRange(Requests() - before, 3, 5);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_rewarded_ad_watched_to_its_end_counts_as_the_full_screen_ad_and_its_minute_starts_when_it_closes(bool toItsEnd, bool fullScreenFollows)
    {
        // The interval is in milliseconds, so 60000 becomes 61 seconds and a full-screen ad is due
        // before the rewarded one opens.
        play.Game.RunFor(play.Game.RunValues.BIG_AD_FREQUANCY / 1000.0 + 1);
        WaitForTheAd();
        Ads.UserChoseToWatchAdForSkipLevel();
        play.Game.RunFrames(1);
        Watch(toItsEnd ? 3.1 : 1.5, toItsEnd);

        var wentOn = false;
        // The callback is how play goes on. It runs at once when no ad is due, and waits when one
        // opens, so exactly one of the two is seen here.
        Ads.showBigAd(() => wentOn = true);
        Assert.Equal(fullScreenFollows, Network.OnScreen?.Kind == AdKind.FullScreen);
        Assert.Equal(!fullScreenFollows, wentOn);
    }

    [Fact]
    public void Each_use_brings_one_fresh_ad_and_an_ad_still_loading_is_not_replaced()
    {
        WaitForTheAd();
        var before = RewardedRequests;
        Ads.UserChoseToWatchAd();
        play.Game.RunFrames(1);
        Watch(3.1, toItsEnd: true);
        Assert.Equal(before + 1, RewardedRequests);
        // The new ad has been requested but not loaded, which is the state in which the two calls
        // below must not send another request.
        Assert.False(Ads.rewardedAd.IsLoaded);

        Ads.TryToLoadRewardedIfItsNotLoaded();
        Ads.TryToLoadRewardedIfItsNotLoaded();
        WaitForTheAd();

        Assert.Equal(before + 1, RewardedRequests);
    }

    public void Dispose() => play.Dispose();
}
