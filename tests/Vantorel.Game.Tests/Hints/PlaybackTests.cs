/*
 * Runs the automatic playback of a level's stored solution and checks what the player sees, hears
 * and can touch while it lasts. Most tests search the shipped levels for one with the moves they
 * need, start the playback with StartHintAnimation and wait with Passed until the stored level
 * goes up by one. Two small fixture boards cover a missing solution and one that fails. The stored
 * level advances before the next level is on the board, so tests that look at the next level wait
 * for levelNumber separately. Events and tap sounds are counted over the whole run.
 */
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Services;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Hints;

/// <summary>
/// The skip's playback, started as a paid skip starts it when its ad has closed: the level laid out again and its
/// stored solution played through the ordinary moves until the level passes the ordinary way.
/// </summary>
public sealed class PlaybackTests
{
    private const string Tap = "sounds/tap.wav";

    /// <summary>The first non-tutorial shipped level (followed by a non-tutorial one) whose record and grid fit.</summary>
    private static int Level(Func<WorldLevel, PieceGrid, bool> fits) =>
        Enumerable.Range(1, LevelNumbers.TOTAL_LEVELS_COUNT - 2).First(n =>
        {
            // The next level is tested as well because several tests wait for it to arrive. The
            // range ends at TOTAL_LEVELS_COUNT - 2, so n + 1 is still a shipped level; if nothing
            // fits, First throws and the test fails.
            if (LevelNumbers.IsTutorial(n) || LevelNumbers.IsTutorial(n + 1)) return false;
            var record = BoardDriver.ReadShipped(n);
            return fits(record, PieceGrid.FromLevel(record));
        });

    /// <summary>
    /// Asks the grid, before a board is opened, whether some piece can be turned in place. Turnable
    /// finds such a piece on the live board by its component instead.
    /// </summary>
    private static bool HasTurnable(WorldLevel record, PieceGrid grid) =>
        Enumerable.Range(0, record.height).Any(x => Enumerable.Range(0, record.width).Any(y => grid.IsTurnable(x, y)));

    /// <summary>A layout cell whose piece turns in place.</summary>
    private static (int I, int J) Turnable(BoardDriver play)
    {
        // Scans the live tiles, so the answer holds for the moment of the call; the playback may
        // move pieces afterwards. A block on the platform's cell has no RotateBlock at the start
        // of a level and is passed over.
        var n = play.Board.GetLevelSize();
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                if (play.Tile(i, j)?.GetComponent<RotateBlock>() is not null) return (i, j);
        throw new InvalidOperationException("no piece turns in place");
    }

    /// <summary>
    /// With an assets folder the level comes from the test's own fixture instead of the shipped
    /// ones. The analytics flag is set before the playback, whose events the tests count.
    /// </summary>
    private static BoardDriver Open(int level, string? assets = null)
    {
        var play = BoardDriver.Open(level, assetsRoot: assets);
        play.Game.RunValues.sCanUseAnalytics = true;
        return play;
    }

    private static int Count(BoardDriver play, string name) => play.Events().Count(e => e.Name == name);

    /// <summary>
    /// Turns true as soon as the new level number is saved, while the passing animation may still
    /// be running. Returns false if that does not happen within 30 seconds.
    /// </summary>
    private static bool Passed(BoardDriver play, int level) => play.Game.RunUntil(() => play.StoredLevel == level + 1, 30);

    /// <summary>
    /// Counts from boot, so a test that taps before the playback has to subtract the count it took
    /// beforehand.
    /// </summary>
    private static int Taps(BoardDriver play) => play.Game.Backend.Audio.Played.Count(p => p == Tap);

    /// <summary>Taps the playback makes: one at the end of every turn, one for each slide after the first that does not go on from where the last slide ended, one at the end.</summary>
    private static int ExpectedTaps(WorldLevel record)
    {
        var lastEnd = Vector2.Zero;
        // Starts at one for the tap that ends the playback.
        var taps = 1;
        for (var k = 0; k < record.solution.Count; k++)
        {
            var m = record.solution[k];
            if (m.IsTurn)
            {
                // A turn leaves lastEnd alone, so a slide after a turn is still compared with the
                // end of the slide before that turn.
                taps++;
                continue;
            }
            // The check on k keeps the first slide from being compared with the zero start value.
            // With height 4, a slide from x 2, y 0 with dx -1, dy 0 ends at (0, 2); a next slide
            // from x 1, y 0 starts at (0, 2) as well and adds no tap.
            if (k > 0 && new Vector2(m.y, record.height - 1 - m.x) != lastEnd) taps++;
            lastEnd = new Vector2(m.y + m.dy, record.height - 1 - (m.x + m.dx));
        }
        return taps;
    }

    /// <summary>
    /// Follows one playback from start to next level: the board laid out again, the controls
    /// locked, the header and banner in place, then everything given back.
    /// </summary>
    [Fact]
    public void The_playback_starts_from_the_level_start_holds_the_screen_and_passes_the_level_once_through_the_ordinary_moves()
    {
        // A level with turns in place and slides, one of them going on from where the slide before it ended.
        var level = Level((record, grid) => HasTurnable(record, grid) && !record.solution[0].IsTurn && Enumerable.Range(1, record.solution.Count - 1)
            .Any(k => record.solution[k] is { IsTurn: false } m && record.solution[k - 1] is { IsTurn: false } p && (p.x + p.dx, p.y + p.dy) == (m.x, m.y)));
        var record = BoardDriver.ReadShipped(level);
        using var play = Open(level);
        var board = play.Board;
        // Makes the first move by hand so that the board is no longer at its start. The playback
        // has to undo this, which the later check for a piece on that move's starting cell proves.
        play.Play(record.solution[0]);
        var taps = Taps(play);

        board.StartHintAnimation();
        play.Game.RunFrames(2);
        var tiles = board.boardElements.SelectMany(c => c).OfType<GameObject>().ToList();
        // Pieces lose their drag control for the playback, while those that turn in place keep
        // RotateBlock, which shows that the board was not simply stripped of its components.
        Assert.All(tiles, t => Assert.Null(t.GetComponent<DragItem>()));
        Assert.NotNull(play.Tile(record.solution[0].y, record.height - 1 - record.solution[0].x));
        Assert.Contains(tiles, t => t.GetComponent<RotateBlock>() is not null);
        Assert.False(play.Ui.hintButton.Interactable || play.Ui.replayButton.Interactable || play.Ui.skipLevelButton.Interactable);
        Assert.True(board.skipButton.GameObject.ActiveSelf);
        // The buttons panel is not expected to be gone at once, so it gets 0.4 seconds to leave.
        play.Game.RunFor(0.4);
        Assert.False(play.Ui.buttonsPanel.ActiveSelf);
        AssertHeaderInViewAboveTheBanner(play);

        Assert.True(Passed(play, level));
        play.Game.RunFrames(2);
        Assert.False(board.skipButton.GameObject.ActiveSelf);
        Assert.Equal(ExpectedTaps(record), Taps(play) - taps);
        Assert.Equal(1, Count(play, Constants.HINT_USED_EVENT));
        Assert.Equal(1, Count(play, Constants.LEVEL_PASSED_EVENT));

        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == level + 1 && !board.IsSliding(), 20));
        Assert.True(play.Ui.topPanel.ActiveSelf && play.Ui.buttonsPanel.ActiveSelf);
        Assert.False(play.Game.Find("PlaybackBanner").ActiveSelf);
        Assert.True(play.Ui.skipLevelButton.Interactable && play.Ui.hintButton.Interactable);
        Assert.False(board.isAnimationStarted);
        // Counted again once the next level has arrived, to catch a second pass event sent during
        // the change of level.
        Assert.Equal(1, Count(play, Constants.LEVEL_PASSED_EVENT));
    }

    /// <summary>
    /// Uses the same three cases as the hint video: none to show, one closed halfway through its
    /// second, one watched to the end.
    /// </summary>
    [Theory]
    [InlineData("never", 0, false)]
    [InlineData("always", 0.5, false)]
    [InlineData("always", 1.1, true)]
    public void The_skip_level_button_offers_a_video_whose_payment_plays_the_solution_once_the_video_has_closed(string fill, double watched, bool paid)
    {
        const int level = 5;
        using var play = BoardDriver.Open(level, services: [new("adFill", fill), new("rewardedAdSeconds", "1")]);
        play.Game.RunValues.sCanUseAnalytics = true;
        var network = play.Game.App.AdNetwork;
        play.Game.RunFor(HouseAdNetwork.LoadSeconds + 0.1);

        play.Game.Click("SkipLevelButton");
        Assert.Equal(1, Count(play, Constants.REWARDED_HINT_USED_SKIP));
        if (fill == "always")
        {
            Assert.Equal(AdKind.Rewarded, network.OnScreen?.Kind);
            play.Game.RunFor(watched);
            // Even a video watched to its end does not start the playback while it is on screen;
            // closing it does.
            Assert.False(play.Board.isAnimationStarted);
            play.Game.Click(AdOverlayUi.CloseButtonName);
        }
        play.Game.RunFrames(3);

        Assert.Equal(paid, play.Board.isAnimationStarted);
        Assert.Equal(paid ? 1 : 0, Count(play, Constants.HINT_USED_EVENT));
        Assert.Equal(paid ? 1 : 0, play.Game.Host.Settings.GetInt(Constants.LEVELS_SKIPPED_COUNT, 0));
        // A skip is paid for by the video, so the stock of three hints stays whole in all three
        // cases.
        Assert.Equal(3, play.Ui.hintsCount);
        if (paid) Assert.True(Passed(play, level));
        else Assert.Equal(level, play.StoredLevel);
    }

    [Fact]
    public void Taps_on_a_piece_are_refused_during_the_first_move_and_under_the_flow_that_the_last_move_starts()
    {
        // The first and last moves must be slides, so that a change in the turnable piece's
        // rotation during either tap could come only from the tap.
        var level = Level((record, grid) => HasTurnable(record, grid) && !record.solution[0].IsTurn && !record.solution[^1].IsTurn);
        using var play = Open(level);
        var board = play.Board;
        board.StartHintAnimation();
        play.Game.RunFrames(3);
        var (i, j) = Turnable(play);
        // The grid is addressed by row from the top and then column, hence the swap: on a board of
        // size 4, tile (0, 1) is element (2, 0).
        var piece = board.GetGameBoardElement(board.GetLevelSize() - 1 - j, i)!;
        var before = piece.rotationsNumber;

        Assert.True(board.isAnimationStarted);
        play.Tap(i, j);
        play.Game.RunFor(RotateBlock.TurnSeconds + 0.05);
        Assert.Equal(0, board.i);
        Assert.Equal(before, piece.rotationsNumber);

        Assert.True(Passed(play, level));
        play.Game.RunFrames(2);
        Assert.True(board.isAnimationStarted);
        // Read again because the playback itself may have turned this piece on the way.
        var passedWith = piece.rotationsNumber;
        play.Tap(i, j);
        play.Game.RunFor(RotateBlock.TurnSeconds + 0.05);
        Assert.Equal(passedWith, piece.rotationsNumber);
        Assert.Equal(0, board.i);

        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == level + 1 && !board.IsSliding(), 20));
        Assert.Equal(1, Count(play, Constants.LEVEL_PASSED_EVENT));
        Assert.DoesNotContain(play.Game.Log.Recent, line => line.StartsWith("[error]"));
    }

    /// <summary>The header (the way back, the level number, the sound) stays on screen while the banner says what plays, below it.</summary>
    private static void AssertHeaderInViewAboveTheBanner(BoardDriver play)
    {
        // Half a pixel of tolerance on both edges absorbs rounding in the layout without letting
        // the header slip out of view.
        var top = play.Ui.topPanel.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var banner = play.Game.Find("PlaybackBanner");
        var screen = play.Game.Host.Screen;
        Assert.True(play.Ui.topPanel.ActiveInHierarchy);
        Assert.InRange(top.Y, -0.5f, screen.Height);
        Assert.InRange(top.YMax, 0, screen.Height + 0.5f);
        Assert.True(banner.ActiveInHierarchy);
        var below = banner.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Assert.False(Overlap(below, top), $"the banner {below} covers the header {top}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 10
    /// and 10 to 20 give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void Escape_during_the_playback_says_why_the_board_cannot_be_left_and_the_playback_goes_on()
    {
        // At least three moves are needed so that the playback is still going when the key is
        // pressed after 0.6 seconds.
        var level = Level((record, _) => record.solution.Count >= 3);
        using var play = Open(level);
        play.Board.StartHintAnimation();
        play.Game.RunFor(0.6);
        var toast = play.Ui.Toast;

        play.Game.PressKey(Engine.Input.Key.Back);
        play.Game.RunFrames(2);

        Assert.Equal(VantorelGame.GameplayScene, play.Game.Scene.Name);
        Assert.True(toast.GetComponent<Engine.Animation.Animator>()!.Enabled);
        // Checks the key and then the displayed text, so both a wrong message and a failed lookup
        // are caught.
        Assert.Equal(HintLabels.PlaybackRunning, toast.GetChild(0).GetComponent<LocalizedText>()!.key);
        Assert.Equal("The solution is playing", toast.GetChild(0).GetComponent<Engine.UI.Text>()!.Value);
        var words = toast.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Assert.False(Overlap(words, play.Game.Find("PlaybackBanner").GetComponent<Engine.UI.RectTransform>()!.ScreenRect));
        AssertHeaderInViewAboveTheBanner(play);
        Assert.True(Passed(play, level));
    }

    [Fact]
    public void Each_touch_of_the_speed_up_button_gives_the_speed_its_label_names_and_the_next_label_up_to_8x_and_the_end_resets_it()
    {
        // The first move must be a slide because its shortened duration is measured below.
        var level = Level((record, _) => !record.solution[0].IsTurn && record.solution.Count >= 3);
        using var play = Open(level);
        var board = play.Board;
        var speed = board.skipButton;
        // Works out the button's place on screen at each touch instead of keeping it from the
        // start.
        void Touch() => play.Game.TapScreen(play.Game.ToScreen(speed.Transform.Position));

        var start = play.Game.Host.Time.Now;
        board.StartHintAnimation();
        play.Game.RunFor(0.1);
        // The label names what a touch gives: the playback runs at 1x under "2x", at 2x under "4x", and so on.
        var seen = new List<(string, float)> { (speed.fastText.Text, board.waitTime) };
        // The fourth touch shows the limit: the label stays at 8x and the wait at 0.0625.
        for (var k = 0; k < 4; k++)
        {
            var label = speed.fastText.Text;
            Touch();
            seen.Add((speed.fastText.Text, board.waitTime));
            // The label is read before the touch because it names the speed the touch will give:
            // under "2x" the wait becomes 0.5 / 2 = 0.25, while the label moves on to "4x".
            if (k < 3) Assert.Equal(Board.HintMoveSeconds / float.Parse(label.TrimEnd('x'), System.Globalization.CultureInfo.InvariantCulture), board.waitTime, 4);
        }
        Assert.Equal([("2x", 0.5f), ("4x", 0.25f), ("8x", 0.125f), ("8x", 0.0625f), ("8x", 0.0625f)], seen.Select(s => (s.Item1, MathF.Round(s.Item2, 4))));
        Assert.Equal(SkipButton.Pressed, speed.picture.Color);
        // The first slide, a tenth of a second in when its time was cut, ends well before its half second.
        Assert.True(play.Game.RunUntil(() => board.i > 0, 1));
        // The lower bound is the tenth of a second already run before the touches; the upper one
        // stays clear of the 0.5 seconds an unhurried slide takes.
        Assert.InRange(play.Game.Host.Time.Now - start, 0.1, 0.35);

        Assert.True(Passed(play, level));
        Assert.True(play.Game.RunUntil(() => !board.skipButton.GameObject.ActiveSelf, 2));
        play.Game.RunFor(0.4);
        // The label, the touch count and the wait all go back, so a later playback does not
        // inherit this one's speed.
        Assert.Equal(SkipButton.Normal, speed.fastText.Text);
        Assert.Equal(0, speed.count);
        Assert.Equal(Board.HintMoveSeconds, board.waitTime);
    }

    [Fact]
    public void Turns_of_a_block_on_the_platform_one_after_another_are_played_and_the_old_platform_goes()
    {
        // A turn on a cell whose piece cannot turn in place must be made by the platform. The grid
        // is the level's starting layout, not the layout at the time of that move.
        bool PlatformTurn(PieceGrid grid, SolutionSegment m) => m.IsTurn && !grid.IsTurnable(m.x, m.y);
        // Looks for two equal platform turns in a row, where the second begins with the block
        // already on the platform.
        var level = Level((record, grid) => Enumerable.Range(1, record.solution.Count - 1).Any(k =>
            PlatformTurn(grid, record.solution[k]) && record.solution[k - 1] == record.solution[k]));
        using var play = Open(level);

        play.Board.StartHintAnimation();
        play.Game.RunFrames(2);
        // Laying the level out again creates a new platform. Inactive objects are included so that
        // an old one merely switched off would be found too.
        Assert.Single(play.Game.Scene.FindObjectsOfType<RotatePlatform>(includeInactive: true));

        Assert.True(Passed(play, level));
        play.Game.RunFor(0.5);
        Assert.Equal(1, Count(play, Constants.LEVEL_PASSED_EVENT));
    }

    /// <summary>
    /// A four-by-four level: the source at the bottom of the left column pours up into a tube lying across it on the
    /// platform's turning cell, above which a tube and the outlet complete the column; one turn on the platform passes it.
    /// </summary>
    private static readonly string[] PlatformColumn = ["62 90 90 90", "10 90 90 90", "11 303 90 90", "50 90 90 90"];

    [Fact]
    public void A_first_move_that_turns_a_block_on_the_platform_gets_it_a_turning_control_and_passes_the_level_once()
    {
        using var assets = new FixtureLevels().Add(1, PlatformColumn, "2 0 0 0");
        using var play = Open(1, assets.Path);
        // Confirms the starting condition: the block on the platform's cell has no turning control
        // of its own before the playback.
        Assert.Null(play.Tile(0, 1)!.GetComponent<RotateBlock>());

        play.Board.StartHintAnimation();

        Assert.True(Passed(play, 1));
        play.Game.RunFor(0.5);
        Assert.Equal(1, Count(play, Constants.LEVEL_PASSED_EVENT));
        // Element (2, 0) is the block seen above as tile (0, 1), since 4 - 1 - 1 = 2.
        Assert.Equal(0, play.Board.GetGameBoardElement(2, 0)!.rotationsNumber);
    }

    [Fact]
    public void A_level_without_a_stored_solution_offers_no_skip_and_a_playback_asked_for_anyway_leaves_the_board_as_it_is()
    {
        using var assets = new FixtureLevels().Add(1, PlatformColumn, "");
        using var play = Open(1, assets.Path);

        // Tries both ways in, the button and a direct call, because the refusal has to hold in
        // each.
        play.Game.Click("SkipLevelButton");
        play.Board.StartHintAnimation();
        play.Game.RunFrames(3);

        // Counts cannot be negative, so a sum of zero means that neither event was sent.
        Assert.Equal(0, Count(play, Constants.REWARDED_HINT_USED_SKIP) + Count(play, Constants.HINT_USED_EVENT));
        Assert.False(play.Board.isAnimationStarted);
        Assert.True(play.Ui.skipLevelButton.Interactable && play.Ui.replayButton.Interactable);
        // A playback that had begun would have taken this control away.
        Assert.NotNull(play.Tile(0, 1)!.GetComponent<DragItem>());
    }

    /// <summary>
    /// Covers the way out when the moves run dry without a pass: the level is not advanced, a
    /// warning is logged, and the player gets a playable board back.
    /// </summary>
    [Fact]
    public void A_stored_solution_that_does_not_pass_the_level_ends_on_the_level_laid_out_again_with_its_controls_and_buttons()
    {
        using var assets = new FixtureLevels().Add(1, PlatformColumn, "0 1 0 0");
        using var play = Open(1, assets.Path);

        play.Board.StartHintAnimation();
        Assert.True(play.Game.RunUntil(() => !play.Board.isAnimationStarted && play.Board.i == 0, 3));
        play.Game.RunFrames(3);

        Assert.Equal(1, play.StoredLevel);
        Assert.Contains(play.Game.Log.Recent, line => line.StartsWith("[warn]") && line.Contains("did not pass"));
        Assert.NotNull(play.Tile(0, 1)!.GetComponent<DragItem>());
        Assert.True(play.Ui.skipLevelButton.Interactable && play.Ui.hintButton.Interactable);
        Assert.Equal(0, Count(play, Constants.LEVEL_PASSED_EVENT));
        // The buttons can be pressed again before their panel is checked, which is given half a
        // second to return.
        play.Game.RunFor(0.5);
        Assert.True(play.Ui.buttonsPanel.ActiveSelf);
    }

    [Fact]
    public void A_window_resized_during_the_playback_gets_a_board_that_fits_it_while_the_solution_plays_on()
    {
        // Four or more moves leave some still to play after the resize at 0.6 seconds.
        var level = Level((record, _) => !record.solution[0].IsTurn && record.solution.Count >= 4);
        using var play = Open(level);
        var board = play.Board;
        board.StartHintAnimation();
        play.Game.RunFor(0.6);
        // Taken before the resize; the later comparison shows that the board was measured again
        // and not merely moved.
        var narrow = board.boardSize;

        play.Game.Backend.Screen = ScreenInfo.Full(1600, 900);
        play.Game.RunFrames(2);

        Assert.True(board.i > 0 && play.StoredLevel == level);
        Assert.True(board.isBoardUseHeight);
        Assert.NotEqual(narrow, board.boardSize);
        // The board is centred on zero and its position is the centre of the first cell, half a
        // cell in from the left edge. With size 8 and cells of 2 that gives -4 + 1 = -3.
        Assert.Equal(-board.boardSize * 0.5f + board.cellSize * 0.5f, board.Transform.Position.X, 3);
        // The end-of-levels panel keeps waiting beyond the wider window's right edge.
        Assert.True(play.Game.ToScreen(board.newLevelsCommingSoon.Transform.Position).X > 1600);
        Assert.True(Passed(play, level));
    }
}
