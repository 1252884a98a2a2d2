/*
 * Plays house ads in a small scene of its own, made of a full-screen button with the ad overlay
 * above it. StartScene builds that scene and the network, then ShowFullScreen or ShowRewarded
 * loads an ad, waits out the loading time and shows it. What happens is recorded in three places:
 * the ad's events in heard, presses that reach the button in beneathClicks, and back keys that
 * reach the screen in screenBacks. The banner test drives the network directly and reads the
 * strip.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Services;

/// <summary>
/// The ads as the player meets them: the card over a screen that takes every press, the close control that answers
/// once a full-screen ad's countdown has run out, the back key that closes any ad, the rewarded card's count to its
/// reward, and the banner strip that appears only with an ad on it.
/// </summary>
public sealed class AdOverlayTests : IDisposable
{
    private const string OverlayScene = "OverlayCheck";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own game, list
    /// and counters, and Dispose closes the game after it.
    /// </summary>
    private readonly GameHarness game = GameHarness.Boot();
    private readonly List<string> heard = new();
    /// <summary>
    /// Set when the scene loads, so StartScene has to run before anything that creates an ad.
    /// </summary>
    private HouseAdNetwork network = null!;
    private int beneathClicks;

    /// <summary>Back keys that reached the screen under the ads.</summary>
    private int screenBacks;

    private void StartScene(AdFill fill = AdFill.Always)
    {
        game.Host.Scenes.Register(OverlayScene, scene =>
        {
            // Three seconds to the reward keep the rewarded tests short, and the fixed seed makes
            // the random choices the same on every run.
            network = new HouseAdNetwork(new HouseAdSettings { Fill = fill, RewardedSeconds = 3, Creatives = AdArt.Names },
                scene.Host.Clock, scene.Host.Posts, new SeededRandom(1), scene.Host.Log);
            var canvas = SceneKit.AddCanvas(scene, "Canvas").GameObject;
            var beneath = SceneKit.AddButton(canvas, "Beneath", new Vector2(0.5f, 0.5f), new Vector2(1080, 1920), Vector2.Zero, null, () => beneathClicks++);
            // Stretched over the whole canvas, so a press that gets past an ad is counted wherever
            // it lands.
            beneath.GetComponent<RectTransform>()!.Stretch();
            var back = SceneKeys.Add(scene, game.App);
            // The count is raised before it is compared, so this claim is true each time and takes
            // the key. A key the overlay has taken must not get this far.
            back.Claim(BackKeyChain.Screen, () => ++screenBacks > 0);
            back.Claim(BackKeyChain.Overlay, AdOverlayUi.Build(scene, network, SceneKit.AddLanguages(scene)).DismissOnBack);
        });
        game.Host.Scenes.Load(OverlayScene);
        game.RunFrames(2);
    }

    private IInterstitialAd ShowFullScreen()
    {
        var ad = network.CreateInterstitial("full-screen-unit");
        ad.Closed += () => heard.Add("closed");
        ad.Load(new AdRequest());
        // A little over the loading time, so that the ad is ready when it is shown.
        game.RunFor(HouseAdNetwork.LoadSeconds + 0.1);
        ad.Show();
        game.RunFrames(1);
        return ad;
    }

    private IRewardedAd ShowRewarded()
    {
        // Both events go into the same list, so the tests can check their order as well as their
        // number.
        var ad = network.CreateRewarded("rewarded-unit");
        ad.EarnedReward += (_, _) => heard.Add("reward");
        ad.Closed += () => heard.Add("closed");
        ad.Load(new AdRequest());
        game.RunFor(HouseAdNetwork.LoadSeconds + 0.1);
        ad.Show();
        game.RunFrames(1);
        return ad;
    }

    private string Shown(string name) => game.Find(name).GetComponent<Text>()!.Value;

    [Fact]
    public void A_full_screen_card_counts_down_over_a_screen_that_takes_every_press_then_its_close_control_closes_it()
    {
        StartScene();
        ShowFullScreen();

        Assert.True(game.Find("AdScreen").ActiveInHierarchy);
        Assert.Equal("Light up the city", Shown("Title"));
        Assert.Equal(((int)HouseAdNetwork.FullScreenCountdownSeconds).ToString(), Shown("Seconds"));
        Assert.False(game.Find(AdOverlayUi.CloseButtonName).ActiveInHierarchy);
        // Neither a press on the card nor one on the countdown may close the ad or reach the
        // button. The same point is tapped again at the end, where the click it gives proves that
        // the button does lie there.
        game.TapScreen(new Vector2(270, 480));
        game.Click("AdCountdown");
        game.RunFor(HouseAdNetwork.FullScreenCountdownSeconds - 1.5);
        // With about 1.5 seconds left the card reads 2, so the remaining time is rounded up.
        Assert.Equal("2", Shown("Seconds"));
        Assert.NotNull(network.OnScreen);

        game.RunFor(1.5);
        game.Click(AdOverlayUi.CloseButtonName);
        game.RunFrames(1);

        Assert.Equal(["closed"], heard);
        Assert.False(game.Find("AdScreen").ActiveInHierarchy);
        Assert.Equal(0, beneathClicks);
        game.TapScreen(new Vector2(270, 480));
        Assert.Equal(1, beneathClicks);
    }

    [Theory]
    [InlineData(9, "You are on level 10. Portals, colour switches and turning platforms wait further on.")]
    [InlineData(307, "You are on level 308, with 12 more to go. Every piece of the game is on the board now.")]
    public void The_levels_card_speaks_of_what_waits_further_on_only_while_it_does(int stored, string words)
    {
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, stored);
        StartScene();
        // The first ad shows another card, so it is shown and closed only to bring the levels card
        // up next.
        ShowFullScreen();
        game.RunFor(HouseAdNetwork.FullScreenCountdownSeconds + 0.1);
        game.Click(AdOverlayUi.CloseButtonName);
        game.RunFrames(2);

        ShowFullScreen();

        Assert.Equal("320 levels", Shown("Title"));
        Assert.Equal(words, Shown("Body"));
    }

    [Fact]
    public void The_back_key_closes_a_full_screen_ad_in_its_countdown_and_a_rewarded_ad_before_it_pays()
    {
        StartScene();
        ShowFullScreen();
        // Pressed during the countdown, when the close control is not yet showing: the back key
        // does not wait for it.
        game.PressKey(Key.Back);
        game.RunFrames(1);
        Assert.Equal(["closed"], heard);

        ShowRewarded();
        game.RunFor(1);
        game.PressKey(Key.Back);
        // Runs well past the three seconds, so a count still going after the close would have paid
        // its reward by now.
        game.RunFor(4);

        Assert.Equal(["closed", "closed"], heard);
        Assert.Null(network.OnScreen);
        // Both back keys were used up by the ads. With no ad open, the next one reaches the
        // screen.
        Assert.Equal(0, screenBacks);
        game.PressKey(Key.Back);
        Assert.Equal(1, screenBacks);
    }

    [Fact]
    public void A_rewarded_card_counts_to_its_reward_and_its_close_control_answers_all_along()
    {
        StartScene();
        ShowRewarded();
        // The number and its unit are joined by a no-break space, so an ordinary space here would
        // not match.
        Assert.Equal("Reward in 3\u00a0s", Shown("Status"));
        Assert.True(game.Find(AdOverlayUi.CloseButtonName).ActiveInHierarchy);
        game.RunFor(1.5);
        // Half of the three seconds have passed, so the bar must be partly filled.
        var fill = game.Find("Fill").GetComponent<RectTransform>()!.SizeDelta.X;
        Assert.InRange(fill, 300, 400);

        // Brings the total to 3.1 seconds, just past the reward.
        game.RunFor(1.6);
        Assert.Equal("Reward earned", Shown("Status"));
        game.Click(AdOverlayUi.CloseButtonName);
        game.RunFrames(1);

        Assert.Equal(["reward", "closed"], heard);
    }

    [Fact]
    public void An_ad_left_open_when_its_scene_goes_is_closed_so_nothing_waits_for_it()
    {
        StartScene();
        ShowFullScreen();

        // Nobody closes the ad here. The change of scene has to raise Closed, or code waiting for
        // that event would wait for good.
        game.Host.Scenes.Load(VantorelGame.MapScene);
        game.RunFrames(2);

        Assert.Equal(["closed"], heard);
        Assert.Null(network.OnScreen);
    }

    [Theory]
    [InlineData(AdFill.Always, true)]
    [InlineData(AdFill.Never, false)]
    public void The_banner_strip_shows_only_a_banner_with_an_ad_and_while_it_is_shown(AdFill fill, bool appears)
    {
        StartScene(fill);
        var banner = network.CreateBanner("banner-unit", network.AdaptiveBannerSize(540, landscape: false), AdPosition.Bottom);
        banner.Load(new AdRequest());
        // One frame is less than the loading time, so the strip must still be hidden, whatever the
        // fill.
        game.RunFrames(1);
        Assert.False(game.Find("AdBanner").ActiveSelf);

        game.RunFor(HouseAdNetwork.LoadSeconds);
        Assert.Equal(appears, game.Find("AdBanner").ActiveSelf);
        // Without an ad there is no strip to measure, so that case ends here.
        if (!appears) return;
        var strip = game.Find("AdBanner").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal((0f, 540f, 54f), (strip.X, strip.Width, strip.Height));
        Assert.Equal("Light up the city, one level at a time", Shown("Line"));
        banner.Hide();
        game.RunFrames(1);
        Assert.False(game.Find("AdBanner").ActiveSelf);
    }

    public void Dispose() => game.Dispose();
}
