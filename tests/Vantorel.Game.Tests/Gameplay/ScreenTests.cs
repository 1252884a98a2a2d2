/*
 * Drives the gameplay screen through the names of its buttons and a few direct calls, then reads
 * the results from the interface, the stored settings, the recorded links and the log. Most tests
 * open the game through the local Open, which supplies two web addresses; the test about missing
 * addresses goes to BoardDriver directly. Levels are numbered from 0 inside and shown one higher
 * to the player.
 */
using Vantorel.Core;
using Vantorel.Engine.Animation;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The gameplay screen around the board, used as a player would: its buttons, dialogs, links and sound switch.</summary>
public sealed class ScreenTests
{
    private const string Host = "https://quorvane.example";

    private const string GamePage = Host + "/vantorel/";

    /// <summary>
    /// Supplies the host and the game page as service values. The expected links are built from the
    /// same constants, so the two stay in step.
    /// </summary>
    private static BoardDriver Open(int level = 1) => BoardDriver.Open(level, services: [new("makerWebHost", Host), new("gameWebPage", GamePage)]);

    [Fact]
    public void A_fresh_store_shows_sound_on_three_hints_and_the_first_level_at_once()
    {
        using var play = Open(0);

        Assert.Same(GameplayArt.SoundOn, play.Ui.soundButton.GetComponent<Image>()!.Sprite);
        Assert.Equal("3", play.Ui.hintCountText.Value);
        Assert.True(play.Ui.hintButton.GameObject.ActiveSelf);
        Assert.False(play.Ui.hint0StateButton.GameObject.ActiveSelf);
        // The shown number is one above the index: level 0 reads as 1.
        Assert.Equal("1", play.Levels.levelNumberText.Value);
        Assert.NotNull(play.Board.worldLevel);
        Assert.True(play.Ui.isGamePlayOpened());
    }

    [Fact]
    public void The_sound_button_switches_sound_off_and_on_stores_it_and_says_so()
    {
        using var play = Open();
        // Has to be set before the clicks, since the events compared at the end come from them.
        play.Game.RunValues.sCanUseAnalytics = true;

        play.Game.Click("SoundButton");
        // The default of -1 tells a stored 0 from a setting that was not written at all.
        Assert.Equal(0, play.Game.Host.Settings.GetInt(Constants.SOUND_STATE, -1));
        Assert.Same(GameplayArt.SoundOff, play.Ui.soundButton.GetComponent<Image>()!.Sprite);
        play.Game.Click("SoundButton");
        Assert.Equal(1, play.Game.Host.Settings.GetInt(Constants.SOUND_STATE, -1));
        Assert.Same(GameplayArt.SoundOn, play.Ui.soundButton.GetComponent<Image>()!.Sprite);

        // Events of other kinds are filtered out by prefix; the rest must be one switch-off
        // followed by one switch-on, in click order.
        Assert.Equal([Constants.SOUND_OFF, Constants.SOUND_ON], play.Events().Select(e => e.Name).Where(n => n.StartsWith("sound")));
    }

    [Fact]
    public void The_market_dialog_opens_over_the_board_and_closes_again()
    {
        using var play = Open();

        play.Game.Click("MarketButton");
        Assert.True(play.Ui.AnyDialogIsShows());
        play.Game.Click("CloseButton");
        Assert.False(play.Ui.AnyDialogIsShows());
    }

    [Fact]
    public void The_store_page_and_the_privacy_page_open_through_the_platform()
    {
        using var play = Open();

        play.Ui.RateApplication();
        play.Game.Click("MarketButton");
        play.Game.Click("PrivacyButton");

        // The order matters: the rating link was requested first. The privacy address is the host
        // plus a path, not a part of the game page.
        Assert.Equal([GamePage, Host + "/privacy-policy/"], play.Game.Backend.Platform.OpenedLinks);
    }

    [Fact]
    public void Without_web_addresses_the_rate_and_privacy_links_open_nothing()
    {
        using var play = BoardDriver.Open(1);

        play.Ui.RateApplication();
        play.Game.Click("MarketButton");
        play.Game.Click("PrivacyButton");

        Assert.Empty(play.Game.Backend.Platform.OpenedLinks);
        // With no address to open, each request must leave a line in the log, so the refusal can
        // be traced.
        Assert.Contains(play.Game.Log.Recent, line => line.Contains("rate: the build names no web page"));
        Assert.Contains(play.Game.Log.Recent, line => line.Contains("privacy policy"));
    }

    [Fact]
    public void The_rate_dialog_stays_hidden_while_a_level_is_being_played()
    {
        using var play = Open();

        play.Ui.ShowRateDialog();
        Assert.False(play.Ui.RateDialog.GameObject.ActiveSelf);

        // After Back the identical call succeeds, which shows that the refusal came from the level
        // being played and not from the dialog.
        play.Ui.Back();
        play.Ui.ShowRateDialog();
        Assert.True(play.Ui.RateDialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void Replay_puts_the_level_back_as_it_started_in_place_without_a_slide()
    {
        // The block needs a free cell to leave its place, a tutorial would answer only its next
        // move, and a platform is needed for the count at the end.
        var run = ShippedBoards.Runs().First(r => r.Free >= 1 && !LevelNumbers.IsTutorial(r.Level)
                                                  && PieceGrid.FromLevel(BoardDriver.ReadShipped(r.Level)).hasPlatform);
        using var play = BoardDriver.Open(run.Level);
        play.Drag(run.I, run.J, run.Di, run.Dj);
        // Confirms that the drag really changed the board; otherwise the checks after the replay
        // would hold even if it did nothing.
        Assert.Null(play.Tile(run.I, run.J));

        play.Game.Click("ReplayButton");
        play.Game.RunFrames(1);

        // Checked one frame after the click: nothing slides and the frame is already at X = 0, so
        // the board was not brought in from the side.
        Assert.False(play.Board.IsSliding());
        Assert.NotNull(play.Tile(run.I, run.J));
        Assert.True(play.Board.isEmpty(run.I + run.Di, run.J + run.Dj));
        Assert.Equal(0f, play.Board.boardFrame.Transform.Position.X, 4);
        Assert.Equal((run.Level + 1).ToString(), play.Levels.levelNumberText.Value);
        // Inactive objects are included, so a platform left behind by the rebuild would be counted
        // too.
        Assert.Single(play.Game.Scene.FindObjectsOfType<RotatePlatform>(includeInactive: true));
    }

    [Fact]
    public void The_back_button_returns_to_the_map_and_the_banner_shows_only_while_playing()
    {
        using var play = Open();
        var ads = play.Game.Get<AdsManager>();
        play.Game.RunFrames(2);
        Assert.True(ads.bannerView?.IsShown);

        play.Game.Click("BackButton");

        Assert.Equal(VantorelGame.MapScene, play.Game.Scene.Name);
        // After leaving the level a missing banner view is as good as a hidden one, whereas the
        // check before the click fails on null.
        Assert.False(ads.bannerView?.IsShown ?? false);
    }

    [Fact]
    public void While_the_solved_board_rests_the_screen_buttons_do_not_respond()
    {
        using var play = Open(0);
        var solution = BoardDriver.ReadShipped(0).solution;
        // Playing the whole solution solves the level, which is what puts the screen into the
        // resting state.
        foreach (var move in solution) play.Play(move);

        Assert.False(play.Ui.replayButton.Interactable);
        Assert.False(play.Ui.marketButton.Interactable);
        // The lock must also end without further input; RunUntil keeps the game running until the
        // button responds again.
        Assert.True(play.Game.RunUntil(() => play.Ui.replayButton.Interactable));
    }
}
