/*
 * Checks how the stock of hints, the level last paid for and the events sent change together when
 * help is asked for on a board. Each test boots a board through Open, acts through named buttons
 * or calls the board directly where the interface would block the press, then compares the label,
 * the stored settings and the event list. Opening the solution takes one hint and stores the level
 * number; while that number matches the level being played, reopening costs nothing. Settings and
 * events live in the data folder, so a second board opened on the same folder continues from the
 * first.
 */
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Hints;

/// <summary>The hint stock and its once-per-level rule, played through the hint buttons.</summary>
public sealed class HintStockTests
{
    private const int Level = 5;

    /// <summary>
    /// Opens a board and sets the analytics flag before the test acts, since HintEvents compares
    /// whole lists and an event sent earlier would not be covered by the flag. With nothing stored,
    /// the stock starts at three.
    /// </summary>
    private static BoardDriver Open(int level = Level, string? dataDir = null, IEnumerable<KeyValuePair<string, int>>? stored = null)
    {
        var play = BoardDriver.Open(level, dataDir: dataDir, stored: stored);
        play.Game.RunValues.sCanUseAnalytics = true;
        return play;
    }

    /// <summary>
    /// Reads the saved value instead of the one on screen. A result of -100 means the key was never
    /// written, which the video test uses to show that no level was paid for.
    /// </summary>
    private static int Stored(BoardDriver play, string key) => play.Game.Host.Settings.GetInt(key, -100);

    /// <summary>
    /// Keeps the order of sending and joins each name to its level, giving entries such as
    /// "solution_used 5". Events with other prefixes are dropped, so the tests can compare the
    /// complete list.
    /// </summary>
    private static List<string> HintEvents(BoardDriver play) =>
        play.Events().Where(e => e.Name.StartsWith("solution_") || e.Name.StartsWith("rewarded_")).Select(e => $"{e.Name} {e.Parameters["level_number"]}").ToList();

    /// <summary>
    /// Waits one slide time before the click, so the panel has had time to come in, and one after
    /// it, so the next click on the hint button does not meet a panel still moving out.
    /// </summary>
    private static void Close(BoardDriver play)
    {
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds);
        play.Game.Click("SolutionCloseButton");
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds);
    }

    /// <summary>
    /// The folder is declared outside both boards because it must outlive them. The inner block
    /// disposes the first board before the second opens the same folder, which is what makes this a
    /// restart.
    /// </summary>
    [Fact]
    public void A_fresh_stock_of_three_pays_once_for_a_level_which_then_opens_for_free_even_after_a_restart()
    {
        using var data = new TempFolder();
        using (var play = Open(dataDir: data.Path))
        {
            var solution = play.Game.Get<SolutionGraphicBoard>();
            Assert.Equal("3", play.Ui.hintCountText.Value);

            play.Game.Click("HintButton");
            Assert.True(solution.solutionPanelIsActive);
            Assert.Equal("2", play.Ui.hintCountText.Value);
            Assert.Equal(2, Stored(play, Constants.HINT_COUNT));
            Assert.Equal(Level, Stored(play, Constants.LAST_LEVEL_WHEN_USED_HINT));
            // Paid for, the button carries no count: the next opening is free.
            Assert.False(play.Ui.hintButton.GameObject.GetChild(0).ActiveSelf);

            Close(play);
            play.Game.Click("HintButton");
            Assert.True(solution.solutionPanelIsActive);
            Assert.Equal(2, play.Ui.hintsCount);
            Assert.Equal(["solution_used 5", "solution_duplicate_usage 5"], HintEvents(play));
        }

        // Nothing is passed as stored here: the count of 2 and the paid level 5 can come only from
        // what the first run saved in the folder.
        using var again = Open(dataDir: data.Path);
        Assert.Equal("2", again.Ui.hintCountText.Value);
        Assert.False(again.Ui.hintButton.GameObject.GetChild(0).ActiveSelf);
        again.Game.Click("HintButton");
        Assert.True(again.Game.Get<SolutionGraphicBoard>().solutionPanelIsActive);
        Assert.Equal(2, Stored(again, Constants.HINT_COUNT));
        // The finale's figure counts the paid opening only.
        Assert.Equal(1, Stored(again, Constants.HINTS_USED_COUNT));
        // The same data folder keeps one journal of events across the two runs.
        Assert.Equal(["solution_used 5", "solution_duplicate_usage 5", "solution_duplicate_usage 5"], HintEvents(again));
    }

    /// <summary>
    /// Seeds the state left after the last hint was spent on this level: stock 0, paid level 5. The
    /// paid level decides which of the two buttons shows, so the empty-stock button stays hidden
    /// both before and after the replay.
    /// </summary>
    [Fact]
    public void With_no_hint_left_a_level_already_paid_for_keeps_its_hint_button_and_reopens_free_also_after_a_replay()
    {
        using var play = Open(stored: [new(Constants.HINT_COUNT, 0), new(Constants.LAST_LEVEL_WHEN_USED_HINT, Level)]);
        Assert.True(play.Ui.hintButton.GameObject.ActiveSelf);
        Assert.False(play.Ui.hint0StateButton.GameObject.ActiveSelf);

        play.Game.Click("ReplayButton");
        play.Game.RunFrames(2);
        Assert.True(play.Ui.hintButton.GameObject.ActiveSelf);
        Assert.False(play.Ui.hint0StateButton.GameObject.ActiveSelf);

        play.Game.Click("HintButton");
        Assert.True(play.Game.Get<SolutionGraphicBoard>().solutionPanelIsActive);
        Assert.Equal(0, Stored(play, Constants.HINT_COUNT));
        Assert.Equal(["solution_duplicate_usage 5"], HintEvents(play));
    }

    /// <summary>
    /// The video lasts 1 second. The cases are no video at all, one closed halfway at 0.5 and one
    /// closed after its end at 1.1; the last alone pays.
    /// </summary>
    [Theory]
    [InlineData("never", 0, false)]
    [InlineData("always", 0.5, false)]
    [InlineData("always", 1.1, true)]
    public void With_no_hint_left_in_a_new_level_the_empty_button_offers_a_video_whose_hint_opens_the_picture_once_watched(
        string fill, double watched, bool paid)
    {
        // Calls the driver directly because the local Open takes no services, so the analytics
        // flag has to be set again here.
        using var play = BoardDriver.Open(Level, services: [new("adFill", fill), new("rewardedAdSeconds", "1")], stored: [new(Constants.HINT_COUNT, 0)]);
        play.Game.RunValues.sCanUseAnalytics = true;
        var network = play.Game.App.AdNetwork;
        var solution = play.Game.Get<SolutionGraphicBoard>();
        Assert.False(play.Ui.hintButton.GameObject.ActiveSelf);
        play.Game.RunFor(HouseAdNetwork.LoadSeconds + 0.1);
        // It looks like an offer only while there is a video to watch, as the skip does.
        Assert.Equal(fill == "always" ? Rgba.White : AdsManager.OfferUnavailable, play.Ui.hint0StateButton.GetComponent<Image>()!.Color);

        play.Game.Click("Hint0StateButton");
        Assert.Equal(["rewarded_hint_used_solution 5"], HintEvents(play));
        if (fill == "always")
        {
            Assert.Equal(AdKind.Rewarded, network.OnScreen?.Kind);
            play.Game.RunFor(watched);
            // The hint is credited while the video is still on screen. Closing the video then
            // spends it, so in the paid case the count goes 0, 1, 0.
            Assert.Equal(paid ? "1" : "0", play.Ui.hintCountText.Value);
            play.Game.Click(AdOverlayUi.CloseButtonName);
        }
        play.Game.RunFrames(3);

        Assert.Null(network.OnScreen);
        Assert.Equal(paid, solution.solutionPanelIsActive);
        Assert.Equal(0, play.Ui.hintsCount);
        Assert.Equal(0, Stored(play, Constants.HINT_COUNT));
        Assert.Equal(paid ? Level : -100, Stored(play, Constants.LAST_LEVEL_WHEN_USED_HINT));
        Assert.Equal(paid ? ["rewarded_hint_used_solution 5", "solution_used 5"] : ["rewarded_hint_used_solution 5"], HintEvents(play));
    }

    [Fact]
    public void A_press_while_the_panel_is_open_spends_and_sends_nothing_and_a_press_beside_the_panel_or_the_back_key_closes_it()
    {
        using var play = Open();
        var solution = play.Game.Get<SolutionGraphicBoard>();
        play.Game.Click("HintButton");
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds);

        // Calls the board directly, since with the panel open a click at the button would land on
        // the dark background instead.
        play.Board.TryToUseHint();
        Assert.Equal(2, play.Ui.hintsCount);
        Assert.Equal(["solution_used 5"], HintEvents(play));

        // The darkened screen takes the press where the hint button is.
        var at = play.Ui.hintButton.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Same(solution.blackBg, play.Game.Host.HitUi(at));
        play.Game.TapScreen(at);
        Assert.False(solution.solutionPanelIsActive);
        Assert.False(solution.blackBg.ActiveSelf);
        Assert.Equal(2, play.Ui.hintsCount);

        // The back key (Escape) closes it too.
        play.Game.Click("HintButton");
        play.Game.PressKey(Key.Back);
        Assert.False(solution.solutionPanelIsActive);
        // The back key is used up by closing the panel, so the same press must not also leave the
        // level.
        Assert.Equal(VantorelGame.GameplayScene, play.Game.Scene.Name);
    }

    /// <summary>
    /// Both refusals are checked by direct calls, so they hold in the board itself and do not
    /// depend on a button being hidden or disabled.
    /// </summary>
    [Fact]
    public void Help_is_refused_in_a_tutorial_and_while_a_solved_board_animates()
    {
        using (var tutorial = Open(LevelNumbers.FIRST_TUTORIAL_LEVEL_NUMBER))
        {
            tutorial.Board.TryToUseHint();
            tutorial.Board.SkipHintClicked();
            Assert.False(tutorial.Game.Get<SolutionGraphicBoard>().solutionPanelIsActive);
            Assert.Equal(3, tutorial.Ui.hintsCount);
            Assert.Empty(HintEvents(tutorial));
        }

        using var play = Open();
        // Playing the whole stored solution by hand starts the passing animation, the state in
        // which help must be refused.
        foreach (var move in BoardDriver.ReadShipped(Level).solution) play.Play(move);
        Assert.True(play.Board.isAnimationStarted);
        play.Board.TryToUseHint();
        play.Board.SkipHintClicked();
        Assert.False(play.Game.Get<SolutionGraphicBoard>().solutionPanelIsActive);
        Assert.Equal(3, play.Ui.hintsCount);
        Assert.Empty(HintEvents(play));
    }

    [Fact]
    public void A_level_passed_with_the_panel_open_closes_it_and_the_next_level_is_paid_for_again()
    {
        // A level solved by slides alone, played on the board without the pointer, which the darkened screen holds.
        var level = Enumerable.Range(1, LevelNumbers.TOTAL_LEVELS_COUNT - 2)
            .First(n => !LevelNumbers.IsTutorial(n) && !LevelNumbers.IsTutorial(n + 1) && BoardDriver.ReadShipped(n).solution.All(m => !m.IsTurn));
        // The search stops at TOTAL_LEVELS_COUNT - 2 so that a next level exists, and skips levels
        // whose successor is a tutorial, because a tutorial would refuse the second hint.
        using var play = Open(level);
        var solution = play.Game.Get<SolutionGraphicBoard>();
        play.Game.Click("HintButton");
        var n = play.Board.GetLevelSize();
        // A segment's y becomes the board's i, and n - 1 - x becomes j, so j grows as x falls. The
        // end cell is converted after adding dx and dy, in the same way.
        foreach (var m in BoardDriver.ReadShipped(level).solution)
            play.Board.ChangeBoardObject(m.y, n - 1 - m.x, m.y + m.dy, n - 1 - (m.x + m.dx));

        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == level + 1 && !play.Board.IsSliding(), 20));
        Assert.False(solution.solutionPanelIsActive);
        Assert.False(solution.blackBg.ActiveSelf);
        play.Game.Click("HintButton");
        // The stock goes 3, 2, 1: the stored paid level no longer matches the new one, so this
        // opening costs a hint.
        Assert.Equal(1, play.Ui.hintsCount);
    }
}
