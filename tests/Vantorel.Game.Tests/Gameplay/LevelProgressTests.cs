/*
 * Checks what passing a level stores, reports and opens next, and how the game behaves at both
 * ends of the level list and with a level file it can't read. Most tests open a level with
 * BoardDriver, play its stored solution and compare three things that move at different times:
 * StoredLevel, which rises at the last move, Levels.levelNumber, which rises when the next board
 * comes in, and the number shown, which counts from 1. Events are read as those added after a
 * count taken beforehand. The tests of unreadable levels point the game at a temporary assets
 * folder and fill it with just the files they need.
 */
using Vantorel.Core;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Resources;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>Which level is played, what is stored and sent when one is passed, and what a broken level file shows.</summary>
public sealed class LevelProgressTests
{
    [Fact]
    public void Every_shipped_level_passes_at_the_last_move_of_its_stored_solution_played_by_hand_and_not_before()
    {
        var problems = new List<string>();
        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level++)
        {
            using var play = BoardDriver.Open(level);
            var solution = BoardDriver.ReadShipped(level).solution;
            for (var k = 0; k < solution.Count; k++)
            {
                play.Play(solution[k]);
                // A solution of three moves on level 7 must leave 7, 7 and then 8 in the store, so
                // passing too early is caught as well as not passing.
                var expected = k == solution.Count - 1 ? level + 1 : level;
                if (play.StoredLevel != expected) problems.Add($"level {level}: after move {k + 1} of {solution.Count} the store holds {play.StoredLevel}");
            }
        }
        Assert.Empty(problems);
    }

    [Theory]
    // A slide that passes a level whose number is a multiple of 100 first says that level was reached.
    [InlineData(0, new[] { "level_0_reached", "level_passed" })]
    [InlineData(1, new[] { "level_passed" })]
    // A turn that passes such a level does not.
    [InlineData(100, new[] { "level_passed" })]
    public void Passing_a_level_sends_its_events_once_the_gate_is_open(int level, string[] events)
    {
        using var play = BoardDriver.Open(level);
        // Set before the solution is played, because events met while the gate is closed are not
        // sent later.
        play.Game.RunValues.sCanUseAnalytics = true;
        var solution = BoardDriver.ReadShipped(level).solution;
        // Guards the test's own data: level 100 has to end with a turn and the other two with a
        // slide, or the rows would not test what they claim.
        Assert.Equal(level == 100, solution[^1].IsTurn);
        var before = play.Events().Count;

        foreach (var move in solution) play.Play(move);

        var sent = play.Events().Skip(before).ToList();
        // Names are compared as a sequence, so an extra event or a changed order fails too.
        Assert.Equal(events, sent.Select(e => e.Name));
        Assert.Equal(level.ToString(), sent[^1].Parameters[Constants.LEVEL_NUMBER]);
    }

    [Fact]
    public void With_the_gate_closed_nothing_is_sent_and_nothing_later()
    {
        using var play = BoardDriver.Open(0);
        play.Game.RunValues.sCanUseAnalytics = false;
        var before = play.Events().Count;
        foreach (var move in BoardDriver.ReadShipped(0).solution) play.Play(move);
        // Opening the gate after the pass shows that the events were dropped and not held back for
        // later.
        play.Game.RunValues.sCanUseAnalytics = true;
        play.Game.RunFor(0.1);

        Assert.Empty(play.Events().Skip(before).Select(e => e.Name));
    }

    [Fact]
    public void A_passed_level_is_stored_at_once_and_the_next_one_comes_in_and_is_announced()
    {
        using var play = BoardDriver.Open(0);
        play.Game.RunValues.sCanUseAnalytics = true;
        foreach (var move in BoardDriver.ReadShipped(0).solution) play.Play(move);
        Assert.Equal(1, play.StoredLevel);
        // The store is already one ahead here, while the level in play and its number wait for the
        // next board.
        Assert.Equal(0, play.Levels.levelNumber);
        Assert.Equal("1", play.Levels.levelNumberText.Value);

        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == 1));
        play.Settle();
        Assert.Equal("2", play.Levels.levelNumberText.Value);
        Assert.Equal(BoardDriver.ReadShipped(1).world, play.Board.world);
        var opened = play.Events().Last();
        Assert.Equal((Constants.LEVEL_OPENED_EVENT, "1"), (opened.Name, opened.Parameters[Constants.LEVEL_NUMBER]));
        Assert.Contains("sounds/water.wav", play.Game.Backend.Audio.Played);
    }

    [Fact]
    public void Two_quick_taps_whose_turns_both_end_on_a_complete_path_pass_the_level_once()
    {
        // A level whose solution ends by turning one rotatable piece twice.
        var level = Enumerable.Range(1, LevelNumbers.TOTAL_LEVELS_COUNT - 2).First(n =>
        {
            var record = BoardDriver.ReadShipped(n);
            var moves = record.solution;
            // Two equal turns at the end mean the piece needs both to complete the path. The range
            // stops one short of the last level, so a further level exists to move on to.
            return !LevelNumbers.IsTutorial(n) && moves.Count >= 2 && moves[^1].IsTurn && moves[^1] == moves[^2]
                   && record.IsRotatable(moves[^1].x, moves[^1].y);
        });
        using var play = BoardDriver.Open(level);
        play.Game.RunValues.sCanUseAnalytics = true;
        var solution = BoardDriver.ReadShipped(level).solution;
        foreach (var move in solution.Take(solution.Count - 2)) play.Play(move);
        var (i, j) = (solution[^1].y, play.Board.GetLevelSize() - 1 - solution[^1].x);
        var before = play.Events().Count;

        play.Tap(i, j);
        // The second tap comes just under a tenth of a second after the first, so the piece has
        // been turned twice by the time either turn ends, and both endings find a complete path.
        play.Game.RunFor(0.1 - 2 * GameHarness.FrameSeconds);
        play.Tap(i, j);
        play.Game.RunUntil(() => play.Levels.levelNumber == level + 1);

        // A pass counted twice would show as a level number one too high or as a second passed
        // event.
        Assert.Equal(level + 1, play.StoredLevel);
        Assert.Equal(level + 1, play.Levels.levelNumber);
        Assert.Single(play.Events().Skip(before), e => e.Name == Constants.LEVEL_PASSED_EVENT);
    }

    [Fact]
    public void While_the_solved_board_rests_the_platform_turns_nothing()
    {
        // Takes the first level outside the tutorials that has a cell for a platform to turn.
        var level = Enumerable.Range(0, LevelNumbers.TOTAL_LEVELS_COUNT)
            .First(n => !LevelNumbers.IsTutorial(n) && PieceGrid.FromLevel(BoardDriver.ReadShipped(n)).TurningCell is not null);
        using var play = BoardDriver.Open(level);
        foreach (var move in BoardDriver.ReadShipped(level).solution) play.Play(move);
        var turning = PieceGrid.FromLevel(BoardDriver.ReadShipped(level)).TurningCell!.Value;
        var (i, j) = (turning.y, play.Board.GetLevelSize() - 1 - turning.x);

        play.TapPlatform();

        // The null-conditional call also accepts an empty cell: what matters is that no tile there
        // can be turned.
        Assert.Null(play.Tile(i, j)?.GetComponent<RotateBlock>());
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == level + 1));
        // A further second gives a second pass, had the tap caused one, time to show as another
        // level change.
        play.Game.RunFor(1);
        Assert.Equal(level + 1, play.Levels.levelNumber);
    }

    [Theory]
    // A stored level below the first plays the first, and passing it moves on as from level 0.
    [InlineData(-3, 0, "1")]
    [InlineData(int.MinValue, 0, "1")]
    // Past the last, the end-of-levels panel shows, numbered as the last level the player counts.
    [InlineData(1000, 320, "320")]
    public void A_stored_level_outside_the_levels_reads_as_the_nearest_one_that_can_be_played(int stored, int played, string shown)
    {
        using var play = BoardDriver.Open(stored);

        Assert.Equal(played, play.Levels.levelNumber);
        Assert.Equal(shown, play.Levels.levelNumberText.Value);
        // Of these rows just the one past the end opens on the panel; the others must give a board
        // that can be played.
        Assert.Equal(played == LevelNumbers.TOTAL_LEVELS_COUNT, play.Board.gameIsOver);
        Assert.False(play.Levels.levelErrorMessage.ActiveSelf);
        // Past the end there is no solution to play, so the last check is for the playable rows.
        if (play.Board.gameIsOver) return;
        foreach (var move in BoardDriver.ReadShipped(played).solution) play.Play(move);
        Assert.Equal(played + 1, play.StoredLevel);
    }

    [Fact]
    public void After_the_last_level_the_end_of_levels_panel_shows_and_the_number_stays_320()
    {
        using var play = BoardDriver.Open(LevelNumbers.TOTAL_LEVELS_COUNT);

        Assert.True(play.Board.gameIsOver);
        // The number shown is normally the level plus one, but it stops here at 320 instead of
        // reading 321.
        Assert.Equal("320", play.Levels.levelNumberText.Value);
        Assert.Equal(0f, play.Board.newLevelsCommingSoon.Transform.Position.X, 3);
        Assert.Equal(play.Board.boardSize, play.Board.newLevelsCommingSoon.Transform.LocalScale.X, 3);
        Assert.Empty(play.Board.boardElements);
    }

    [Fact]
    public void Passing_level_319_leads_to_the_end_of_levels_panel_without_reading_a_file()
    {
        using var play = BoardDriver.Open(319);
        foreach (var move in BoardDriver.ReadShipped(319).solution) play.Play(move);
        Assert.True(play.Game.RunUntil(() => play.Board.gameIsOver));
        // The panel's animation must hold still while it slides in and start once the board has
        // settled.
        Assert.False(play.Board.newLevelsCommingSoon.GetChild(0).GetComponent<Animator>()!.Enabled);
        play.Settle();

        Assert.True(play.Board.newLevelsCommingSoon.GetChild(0).GetComponent<Animator>()!.Enabled);
        // The two buttons stand mirrored about the middle, so their positions add up to zero, as
        // -2 and 2 would.
        Assert.Equal(0f, play.Board.rateButton.Transform.Position.X + play.Board.cancelButton.Transform.Position.X, 3);

        Assert.Equal(320, play.Levels.levelNumber);
        Assert.Equal("320", play.Levels.levelNumberText.Value);
        Assert.Equal(0f, play.Board.newLevelsCommingSoon.Transform.Position.X, 3);
        // Reading a file for level 320 would log an error, so a log without one shows that none
        // was tried.
        Assert.DoesNotContain(play.Game.Log.Recent, line => line.Contains("error"));
    }

    [Theory]
    [InlineData(320, false)]
    [InlineData(320, true)]
    [InlineData(319, false)]
    [InlineData(319, true)]
    public void The_end_of_levels_screen_is_the_panel_alone_even_when_the_window_is_widened(int level, bool reducedMotion)
    {
        using var play = BoardDriver.Open(level, stored: [new(PlayerChoices.REDUCED_MOTION, reducedMotion ? 1 : 0)]);
        // Level 320 opens straight on the panel; 319 has to be played through to reach it, so both
        // ways in are covered.
        if (level == 319)
            foreach (var move in BoardDriver.ReadShipped(319).solution) play.Play(move);
        Assert.True(play.Game.RunUntil(() => play.Board.gameIsOver));
        play.Settle();
        // Waits past the time an ad takes to load, so a banner that was going to show would be up
        // by the check below.
        play.Game.RunFor(HouseAdNetwork.LoadSeconds + 0.5);

        // No level number, energy bar or ad banner beside the panel.
        Assert.All(new[] { "LevelCaption", "LevelNumber", "EnergyPanel" }, name => Assert.False(play.Game.Find(name).ActiveInHierarchy, name + " shows"));
        Assert.Null(play.Game.App.AdNetwork.ShownBanner);

        play.Game.Backend.Screen = ScreenInfo.Full(1600, 900);
        play.Game.RunFrames(5);

        var buttons = play.Board.buttonsPanel;
        var shown = buttons.RequireComponent<RectTransform>().ScreenRect;
        // The buttons may stay active as long as they lie outside the window's 1600 pixels of
        // width.
        Assert.False(buttons.ActiveInHierarchy && shown.XMax > 0 && shown.X < 1600, $"the game's buttons show at {shown} beside the end-of-levels panel");
    }

    [Theory]
    [InlineData("2\n4\n4\n23\n11\n", "Levels/0, line")]
    [InlineData(null, "Levels/0 is missing")]
    public void A_level_file_that_cannot_be_read_is_logged_and_the_player_sees_a_message_instead_of_a_board(string? text, string logged)
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("Levels"));
        // With null text the folder exists but holds no file, which gives the second of the two
        // errors.
        if (text is not null) File.WriteAllText(Path.Combine(assets.Path, "Levels", "0"), text);
        using var play = BoardDriver.Open(0, assetsRoot: assets.Path);
        play.Game.RunValues.sCanUseAnalytics = true;

        Assert.Contains(play.Game.Log.Recent, line => line.StartsWith("[error]") && line.Contains(logged));
        Assert.True(play.Levels.levelErrorMessage.ActiveSelf);
        // No record is kept from a failed read, not even from one that got through the first
        // lines.
        Assert.Null(play.Board.worldLevel);
        Assert.Equal("1", play.Levels.levelNumberText.Value);
        Assert.Empty(play.Board.boardElements);
        // The map's play button reported its press on the way in; the broken level itself sends nothing.
        Assert.DoesNotContain(play.Events(), e => e.Name != Constants.MAP_PLAY_BUTTON_CLICKED);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_next_level_that_cannot_be_read_leaves_the_message_a_way_back_and_a_retry_not_a_screen_that_answers_nothing(bool reducedMotion)
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("Levels"));
        // Level 5 is a true copy so that it can be passed; the failure then comes on the way from
        // one level to the next, not on opening.
        File.Copy(Path.Combine(AssetsFolder.Locate(), LevelNumbers.ResourceName(5)), Path.Combine(assets.Path, "Levels", "5"));
        var next = Path.Combine(assets.Path, "Levels", "6");
        File.WriteAllText(next, "garbage");
        using var play = BoardDriver.Open(5, assetsRoot: assets.Path,
            stored: [new(PlayerChoices.REDUCED_MOTION, reducedMotion ? 1 : 0), new(Constants.HINT_COUNT, 3)]);
        foreach (var move in BoardDriver.ReadShipped(5).solution) play.Play(move);
        Assert.True(play.Game.RunUntil(() => play.Levels.levelErrorMessage.ActiveSelf, 20));
        // One more second lets anything left over from the level change finish before the screen
        // is judged.
        play.Game.RunFor(1);

        var ui = play.Ui;
        var board = play.Board;
        Assert.Equal("7", play.Levels.levelNumberText.Value);
        // Nothing of the passed level stays over the message: not its label, not its falling pieces, not its frame.
        Assert.False(board.levelCompletedText.ActiveSelf);
        Assert.Empty(board.animatedBoard.Children);
        // The frame is hidden by a scale of zero, not switched off, so the retry has to give it
        // its size back.
        Assert.Equal(0f, board.boardFrame.Transform.LocalScale.X);
        Assert.Null(board.newBoardFrame);
        Assert.False(board.IsSliding());
        // The way back, the retry and the market answer; the hint and the skip wait for a board.
        Assert.True(ui.backButton.Interactable && ui.replayButton.Interactable && ui.marketButton.Interactable);
        // The three are joined with "or", so a single one that still answers fails the check.
        Assert.False(ui.hintButton.Interactable || ui.hint0StateButton.Interactable || ui.skipLevelButton.Interactable);

        // The window losing its focus and getting it back changes nothing of that.
        play.Game.Host.SetPaused(true);
        // Coming back from a pause must not restart the level change or bring back the old board;
        // the checks that follow would show it.
        play.Game.Host.SetPaused(false);
        play.Game.RunFrames(1);

        // The retry reads the file again: once it can be read, its board is played as any other.
        File.WriteAllText(next, File.ReadAllText(Path.Combine(AssetsFolder.Locate(), LevelNumbers.ResourceName(6))));
        play.Game.Click("ReplayButton");
        play.Game.RunFrames(2);
        play.Settle();
        Assert.False(play.Levels.levelErrorMessage.ActiveSelf);
        Assert.NotNull(board.worldLevel);
        Assert.Equal(6, play.Levels.levelNumber);
        Assert.Equal(board.boardSize * 1.11f, board.boardFrame.Transform.LocalScale.X, 3);
        Assert.True(ui.hintButton.Interactable && ui.skipLevelButton.Interactable);
        // Playing the whole solution shows that the recovered board also passes and stores its
        // level.
        foreach (var move in BoardDriver.ReadShipped(6).solution) play.Play(move);
        Assert.Equal(7, play.StoredLevel);
    }

    [Fact]
    public void The_back_key_leaves_a_level_that_could_not_be_read_after_a_pass_for_the_map()
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("Levels"));
        File.Copy(Path.Combine(AssetsFolder.Locate(), LevelNumbers.ResourceName(5)), Path.Combine(assets.Path, "Levels", "5"));
        using var play = BoardDriver.Open(5, assetsRoot: assets.Path);
        foreach (var move in BoardDriver.ReadShipped(5).solution) play.Play(move);
        Assert.True(play.Game.RunUntil(() => play.Levels.levelErrorMessage.ActiveSelf, 20));

        play.Game.PressKey(Key.Back);
        play.Game.RunFrames(2);
        Assert.Equal(VantorelGame.MapScene, play.Game.Scene.Name);
        // The pass of level 5 stays stored, although level 6 could not be shown.
        Assert.Equal(6, play.StoredLevel);
    }
}
