/*
 * Plays the tutorial levels of the running game on the headless backend and checks what the player
 * sees and which gestures answer. BoardDriver opens a level and feeds it the moves of its shipped
 * solution one at a time; the tests look between moves at the step index, the words, the hand and
 * the stored level. Solution steps are in file coordinates and gestures in board cells, so Cell
 * converts between them. AssertPanelFits and AssertWordsBreatheWithinTheirWidth hold the checks of
 * the panel's size and the words' pulse. The tests share no state: each opens and disposes its own
 * run.
 */
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The tutorial levels: their panel and words, the hand showing each move, and only that move answering.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// File steps count x as the row from the top and y as the column, while the board counts i
    /// from the left and j from the bottom. On a board of size 5, step (x 0, y 2) is cell (2, 4).
    /// For the same reason a move (dx, dy) goes (dy, -dx) on the board.
    /// </summary>
    private static (int i, int j) Cell(BoardDriver play, SolutionSegment step) => (step.y, play.Board.GetLevelSize() - 1 - step.x);

    [Theory]
    [InlineData(0, "tutorial_source")]
    [InlineData(20, "tutorial_turn")]
    [InlineData(40, "tutorial_beside_platform")]
    [InlineData(80, "tutorial_colours")]
    public void A_tutorial_level_brings_its_own_words_in_where_the_buttons_were_and_gives_them_back_when_passed(int level, string key)
    {
        using var play = BoardDriver.Open(level);
        // The panel is expected at its place only once waitTime has passed; the extra 0.1 s is a
        // margin of six frames.
        play.Game.RunFor(play.Board.waitTime + 0.1);
        var board = play.Board;
        var shown = board.tutorialText.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        Assert.Equal([key], shown);
        Assert.True(board.tutorialPanel.ActiveSelf);
        Assert.Equal(0f, board.tutorialPanel.Transform.Position.X, 3);
        AssertPanelFits(play);
        AssertWordsBreatheWithinTheirWidth(play, key);
        Assert.False(board.buttonsPanel.ActiveSelf, "the buttons are aside and do not answer");
        // Kept while the buttons are aside, so that the later position can be compared with it. It
        // is in screen pixels, unlike the tutorial panel's X, which is in world units.
        var aside = board.buttonsPanel.Transform.Position.X;

        foreach (var move in BoardDriver.ReadShipped(level).solution) play.Play(move);
        // The last move passes the level, but the level manager moves on some frames later, so the
        // test waits for its number before it lets the new board settle.
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == level + 1));
        play.Settle();
        play.Game.RunFor(board.waitTime);

        Assert.False(board.isTutorial);
        // The panel ends one screen width to the left, in world units, and the buttons have come
        // back by one screen width to the right, in pixels: 540 in the default window.
        Assert.Equal(-board.screenUnits_W, board.tutorialPanel.Transform.Position.X, 3);
        Assert.Equal(play.Game.Host.Screen.Width, board.buttonsPanel.Transform.Position.X - aside, 1);
        Assert.True(board.buttonsPanel.ActiveSelf);
    }

    /// <summary>The first board of a visit never shows the buttons a tutorial puts aside, not even for a frame.</summary>
    [Fact]
    public void A_tutorial_opened_from_the_map_never_shows_its_buttons()
    {
        // Boots the game without BoardDriver.Open, which runs frames until the board has settled
        // and would let the first frames go by unchecked. The level is stored before the map is
        // loaded and its play button clicked.
        using var game = GameHarness.Boot(540, 960);
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, 0);
        game.PastTheMapTutorial();
        game.Click("PlayButton");
        var buttons = game.Find("ButtonsPanel");
        var rect = buttons.GetComponent<Engine.UI.RectTransform>()!;
        for (var frame = 0; frame < 60; frame++)
        {
            // Only the horizontal extent is tested: in a 540 pixel window a panel whose left edge
            // is at 540 or beyond counts as out of sight, even if it is active.
            var onScreen = buttons.ActiveInHierarchy && rect.ScreenRect.XMax > 0 && rect.ScreenRect.X < game.Host.Screen.Width;
            Assert.False(onScreen, $"the buttons show at frame {frame}, at x {rect.ScreenRect.X}");
            game.RunFrames(1);
        }
    }

    [Theory]
    [InlineData(0, new[] { "tutorial_source", "tutorial_slide" })]
    [InlineData(20, new[] { "tutorial_turn", "tutorial_slide", "tutorial_slide" })]
    [InlineData(40, new[] { "tutorial_beside_platform", "tutorial_beside_platform", "tutorial_platform" })]
    [InlineData(80, new[] { "tutorial_colours", "tutorial_colours" })]
    public void A_tutorials_words_follow_its_steps(int level, string[] words)
    {
        using var play = BoardDriver.Open(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        // Ties the expected words to the shipped solution, one per step, so the loop can neither
        // run past the array nor leave words unchecked.
        Assert.Equal(words.Length, solution.Count);
        for (var k = 0; k < solution.Count; k++)
        {
            // Read before the move is played, so words[k] is what the player sees while step k is
            // still to be made. The words after the last move are not looked at.
            Assert.Equal([words[k]], play.Board.tutorialText.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
            play.Play(solution[k]);
        }
    }

    /// <summary>
    /// The words breathe, but never grow past the size they were fitted to: a line as wide as its room would run
    /// over the panel's bolts.
    /// </summary>
    private static void AssertWordsBreatheWithinTheirWidth(BoardDriver play, string key)
    {
        var label = play.Board.tutorialText.Children.Single(c => c.Name == key).Transform;
        var scales = new List<float>();
        // Samples one whole pulse every two frames, so both the largest and the smallest size are
        // met wherever in the pulse the sampling starts.
        for (var t = 0.0; t < GameplayTutorial.PulseSeconds; t += 1.0 / 30)
        {
            play.Game.RunFor(1.0 / 30);
            scales.Add(label.LocalScale.X);
        }
        // Scale 1 is the fitted size. The upper limit allows only for rounding, while the lower
        // one demands a visible dip, so words that stand still at 1 fail as well.
        Assert.True(scales.Max() <= 1f + 1e-4f, $"the words grow to {scales.Max()} of their fitted size");
        Assert.True(scales.Min() < 0.97f, "the words keep still");
    }

    /// <summary>
    /// The tutorial's panel is no wider than the buttons it stands in for (the screen in a tall window, the layout's
    /// column in a wide one) and lies between the board's frame and the energy bar, touching neither.
    /// </summary>
    private static (float Width, float Height, float Column, float Room) AssertPanelFits(BoardDriver play)
    {
        var board = play.Board;
        var panel = board.tutorialPanel.Transform;
        var sprite = board.tutorialPanel.GetComponent<SpriteRenderer>()!.Sprite!;
        var (width, height) = (panel.LocalScale.X * sprite.Width, panel.LocalScale.Y * sprite.Height);
        var camera = play.Game.Get<Camera>();
        var buttons = board.buttonsPanel.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        // Turns the buttons' width from pixels into world units, then caps it at the screen's
        // width. In a 540×960 window a rect of 540 pixels comes to 0.5625 of the camera's visible
        // height.
        var column = Math.Min(board.screenUnits_W, buttons.Width * camera.VisibleHeight / play.Game.Host.Screen.Height);
        Assert.True(width <= column + 1e-3, $"the panel is {width} wide, wider than the buttons' {column}");
        // Takes the frame as 1.11 times the board size and goes down half of that from its centre:
        // for a board size of 4, 2.22 units.
        var frameBottom = board.boardFrame.Transform.Position.Y - board.boardSize * 1.11f * 0.5f;
        var bar = play.Game.Find("EnergyPanel").GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        var barTop = camera.ScreenToWorldPoint(new Vector3(0, bar.YMax, 0)).Y;
        // Both edges are held between the same two limits, so a panel too tall for the room fails
        // at one end even when its centre is right.
        Assert.InRange(panel.Position.Y - height / 2, barTop, frameBottom);
        Assert.InRange(panel.Position.Y + height / 2, barTop, frameBottom);
        // The measures go back to the caller that also checks the panel is not too small; the
        // other callers need only the assertions.
        return (width, height, column, frameBottom - barTop);
    }

    [Theory]
    // A wider window, a taller one, and full screen on a wide monitor.
    [InlineData(900, 800)]
    [InlineData(540, 1200)]
    [InlineData(1920, 1080)]
    public void A_resize_during_a_tutorial_brings_back_no_button_and_refits_the_panel_between_the_board_and_the_bar(int width, int height)
    {
        using var play = BoardDriver.Open(0);
        play.Game.RunFor(play.Board.waitTime + 0.1);

        play.Game.Backend.Screen = Engine.Platform.ScreenInfo.Full(width, height);
        // Gives the game frames to take in the new screen size before any rect is read.
        play.Game.RunFrames(2);

        foreach (var name in new[] { "ReplayButton", "MarketButton", "HintButton", "UndoButton" })
        {
            var button = play.Game.Find(name);
            Assert.False(button.ActiveInHierarchy, $"{name} shows in the tutorial");
            var at = button.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
            // Being hidden is not enough: the press at the button's centre must not reach it
            // either. Another object, or none, may be hit there.
            Assert.NotSame(button, play.Game.Host.HitUi(at));
        }
        AssertPanelFits(play);
        Assert.Equal(0f, play.Board.tutorialPanel.Transform.Position.X, 3);

        foreach (var move in BoardDriver.ReadShipped(0).solution) play.Play(move);
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == 1));
        play.Settle();
        play.Game.RunFor(play.Board.waitTime);
        var home = play.Game.Find("ButtonsPanel").GetComponent<Engine.UI.RectTransform>()!;
        // Compares with the home position itself and not with a shift from the place aside, since
        // the window changed size while the buttons were away.
        Assert.Equal(0, home.AnchoredPosition.X, 2);
        Assert.Equal(GameplayUi.ButtonsPanelCentre, home.AnchoredPosition.Y, 2);
        Assert.Same(play.Game.Find("ReplayButton"), play.Game.Host.HitUi(play.Game.Find("ReplayButton").GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    public void The_tutorial_panel_is_as_large_as_the_buttons_column_and_the_room_below_the_board_allow_and_stays_on_the_screen(int width, int height)
    {
        using var play = BoardDriver.Open(0, width: width, height: height);
        play.Game.RunFor(play.Board.waitTime + 0.1);
        var board = play.Board;
        var screen = new Vector2(width, height);

        var panel = play.Game.Get<Camera>().WorldToScreenPoint(board.tutorialPanel.Transform.Position);
        // Half the scale is half the width in world units, taking the sprite as one unit wide;
        // height / (2 × CameraSize) is the number of pixels per unit. The half height then follows
        // from the picture's proportions.
        var halfWide = board.tutorialPanel.Transform.LocalScale.X * 0.5f * height / (2 * GameplayScene.CameraSize);
        var halfTall = halfWide * GameplayArt.TutorialPanel.Height / GameplayArt.TutorialPanel.Width;
        Assert.InRange(panel.Y - halfTall, 0, screen.Y);
        Assert.InRange(panel.Y + halfTall, 0, screen.Y);
        Assert.InRange(panel.X - halfWide, 0, screen.X);
        Assert.InRange(panel.X + halfWide, 0, screen.X);

        // Never smaller than it must be: it takes the buttons' whole width, or the room's whole height.
        var fit = AssertPanelFits(play);
        // One of the two limits must be reached: the width to within 0.01 units of the column, or
        // more than 90% of the room's height. With a room of 2 units, a narrower panel must be
        // taller than 1.8.
        Assert.True(fit.Width > fit.Column - 1e-2 || fit.Height > fit.Room * 0.9f,
            $"the panel is {fit.Width}×{fit.Height} with a column of {fit.Column} and a room of {fit.Room}");
    }

    /// <summary>A slide of its solution as one-cell slides, from its first cell to its last; a turn as it is.</summary>
    private static IEnumerable<SolutionSegment> OneCellAtATime(SolutionSegment step)
    {
        if (step.IsTurn)
        {
            yield return step;
            yield break;
        }
        var (sx, sy) = (Math.Sign(step.dx), Math.Sign(step.dy));
        // A slide runs along one axis, so dx + dy is its signed length. From (2, 1) with dy 3 this
        // gives (2, 1), (2, 2) and (2, 3), each with dy 1.
        for (var k = 0; k < Math.Abs(step.dx + step.dy); k++) yield return new SolutionSegment(step.x + k * sx, step.y + k * sy, sx, sy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(40)]
    [InlineData(80)]
    public void Every_tutorial_can_be_played_one_cell_at_a_time_and_the_hand_shows_what_is_left_of_a_slide(int level)
    {
        using var play = BoardDriver.Open(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        var hand = play.Board.handImage!;
        for (var k = 0; k < solution.Count; k++)
        {
            var parts = OneCellAtATime(solution[k]).ToList();
            for (var p = 0; p < parts.Count; p++)
            {
                Assert.Equal(0, play.StoredLevel - level);
                play.Play(parts[p]);
                // The last part completes the step, so the index moves on and the hand turns to
                // another move; the checks below hold only within a slide.
                if (p == parts.Count - 1) continue;
                Assert.Equal(k, play.Board.tutorialStepIndex);
                var next = parts[p + 1];
                var at = new Vector3(next.y, play.Board.GetLevelSize() - 1 - next.x, 0) + BoardAnimations.FingertipOffset;
                // The hand keeps gliding and is at the start only for a moment in each round, so
                // the test watches for that moment, for up to one glide and a second more.
                Assert.True(play.Game.RunUntil(() => Vector3.Distance(at, hand.Transform.LocalPosition) < 1e-3, BoardAnimations.HandGlideSeconds + 1),
                    $"step {k} of level {level}: after {p + 1} cells the hand does not start from the block");
            }
        }
        Assert.Equal(level + 1, play.StoredLevel);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(40)]
    [InlineData(80)]
    public void A_block_half_way_through_a_tutorial_slide_goes_neither_back_nor_past_its_cell(int level)
    {
        using var play = BoardDriver.Open(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        // The first slide longer than one cell, since only such a slide can be stopped half way.
        // The moves before it are played whole to reach it.
        var k = solution.ToList().FindIndex(s => Math.Abs(s.dx + s.dy) > 1);
        foreach (var move in solution.Take(k)) play.Play(move);
        var step = solution[k];
        var first = OneCellAtATime(step).First();
        play.Play(first);
        // The cell the block stands on after the first part: the part's start moved on by its own
        // dx and dy, then converted to board cells.
        var (i, j) = Cell(play, first with { x = first.x + first.dx, y = first.y + first.dy });
        var (di, dj) = (Math.Sign(step.dy), -Math.Sign(step.dx));
        var tile = play.Tile(i, j)!;

        play.Drag(i, j, -di, -dj);
        Assert.Same(tile, play.Tile(i, j));
        // Pulls six cells onward to overshoot the goal. The block has already gone one cell, so
        // the rest is the step less one: with dy 3 it must stop at i + 2, and that counts as the
        // step made.
        play.Drag(i, j, di * 6, dj * 6);
        Assert.Same(tile, play.Tile(i + step.dy - di, j - step.dx - dj));
        Assert.Equal(k + 1, play.Board.tutorialStepIndex);

        foreach (var move in solution.Skip(k + 1)) play.Play(move);
        Assert.Equal(level + 1, play.StoredLevel);
    }

    [Fact]
    public void Only_the_next_move_of_the_solution_answers_and_the_hand_goes_once_the_last_is_made()
    {
        using var play = BoardDriver.Open(0);
        var solution = BoardDriver.ReadShipped(0).solution;
        var (si, sj) = Cell(play, solution[0]);
        // Picks a block other than the first move's that has at least one free cell, so that the
        // drag has somewhere to go and only the tutorial holds it back.
        var other = ShippedBoards.RunsOf(0).First(r => r.Free >= 1 && (r.I, r.J) != (si, sj));
        var tile = play.Tile(other.I, other.J)!;

        play.Drag(other.I, other.J, other.Di, other.Dj);
        Assert.Same(tile, play.Tile(other.I, other.J));
        Assert.Equal(new Vector3(other.I, other.J, 0), tile.Transform.LocalPosition);

        play.Play(solution[0]);
        // The block of the first move has moved on and now stays where it is.
        var (mi, mj) = (si + solution[0].dy, sj - solution[0].dx);
        Assert.NotNull(play.Tile(mi, mj));
        // The reverse of the move's board direction (dy, -dx), which would take the block back to
        // the cell it has just left.
        play.Drag(mi, mj, -solution[0].dy, solution[0].dx);
        Assert.NotNull(play.Tile(mi, mj));
        Assert.Equal(0, play.StoredLevel);

        play.Play(solution[1]);
        // The next level is stored as soon as the last move is played, while the end animation has
        // only started.
        Assert.Equal(1, play.StoredLevel);
        Assert.True(play.Board.isAnimationStarted);
        Assert.False(play.Board.handImage!.ActiveSelf);
    }

    [Fact]
    public void On_a_turning_tutorial_the_turned_piece_turns_no_more_once_the_next_move_is_a_slide()
    {
        using var play = BoardDriver.Open(20);
        var record = BoardDriver.ReadShipped(20);
        var step = record.solution[0];
        // These two checks pin the shape of the shipped solution that the test relies on: a turn
        // followed by a slide.
        Assert.True(step.IsTurn);
        Assert.False(record.solution[1].IsTurn);
        var (i, j) = Cell(play, step);
        var piece = play.Board.GetGameBoardElement(step.x, step.y)!;

        play.Play(step);
        var turned = piece.rotationsNumber;
        // Tap, unlike Play, does not wait for a turn, so the half second after it gives an
        // unwanted turn time to show in the count.
        play.Tap(i, j);
        play.Game.RunFor(0.5);

        Assert.Equal(turned, piece.rotationsNumber);
        Assert.Equal(1, play.Board.tutorialStepIndex);
    }

    [Fact]
    public void The_hand_glides_from_the_cell_to_where_it_goes_in_a_second_and_a_half_and_starts_again()
    {
        using var play = BoardDriver.Open(0);
        var step = BoardDriver.ReadShipped(0).solution[0];
        var hand = play.Board.handImage!;
        var sprite = hand.GetComponent<SpriteRenderer>()!;
        var (i, j) = Cell(play, step);
        var from = new Vector3(i, j, 0) + BoardAnimations.FingertipOffset;
        var to = new Vector3(i + step.dy, j - step.dx, 0) + BoardAnimations.FingertipOffset;
        Assert.True(hand.ActiveSelf);

        // The change to the pressing picture marks the start of a glide; timing from any other
        // moment would put the halfway point in the wrong place.
        Assert.True(play.Game.RunUntil(() => sprite.Sprite == GameplayArt.HandPress, 3));
        var start = play.Game.Host.Time.Now;
        play.Game.RunFor(0.75);
        Assert.InRange(Vector3.Distance(hand.Transform.LocalPosition, Vector3.Lerp(from, to, 0.5f)), 0, 0.03);
        Assert.True(play.Game.RunUntil(() => sprite.Sprite == GameplayArt.HandUp, 2));
        // A change of picture is seen only between frames, so the glide may measure up to two
        // frames long: 1.5 to about 1.533 s.
        Assert.InRange(play.Game.Host.Time.Now - start, 1.5, 1.5 + 2 * GameHarness.FrameSeconds);
        Assert.InRange(Vector3.Distance(to, hand.Transform.LocalPosition), 0, 1e-4);

        play.Game.RunFor(BoardAnimations.HandRestSeconds + 2 * GameHarness.FrameSeconds);
        Assert.InRange(Vector3.Distance(hand.Transform.LocalPosition, from), 0, 0.03);
    }

    [Fact]
    public void For_a_turn_the_hand_presses_on_the_cell_and_stays_there()
    {
        using var play = BoardDriver.Open(20);
        var step = BoardDriver.ReadShipped(20).solution[0];
        Assert.True(step.IsTurn);
        var hand = play.Board.handImage!;
        var (i, j) = Cell(play, step);
        var at = new Vector3(i, j, 0) + BoardAnimations.FingertipOffset;
        var sprite = hand.GetComponent<SpriteRenderer>()!;

        Assert.True(play.Game.RunUntil(() => sprite.Sprite == GameplayArt.HandPress, 3));
        // Ten looks 0.15 s apart cover 1.5 s, as long as a glide lasts for a slide, so a hand that
        // slid away would be caught.
        for (var k = 0; k < 10; k++)
        {
            play.Game.RunFor(0.15);
            Assert.InRange(Vector3.Distance(at, hand.Transform.LocalPosition), 0, 1e-4);
        }
    }

    [Fact]
    public void At_the_platform_step_the_hand_presses_on_the_platform_and_only_then_the_platform_turns_the_block()
    {
        using var play = BoardDriver.Open(40);
        var record = BoardDriver.ReadShipped(40);
        // A turn of a piece that is not rotatable by itself must come from the platform. The index
        // has to be above 0, which rules out both a missing step (-1) and a first one, as the test
        // needs moves before it.
        var k = record.solution.ToList().FindIndex(step => step.IsTurn && !record.IsRotatable(step.x, step.y));
        Assert.True(k > 0);
        var step = record.solution[k];
        var piece = play.Board.GetGameBoardElement(step.x, step.y)!;
        var platform = play.Board.rotatePlatform!.GetComponent<RotatePlatform>()!;
        var hand = play.Board.handImage!;
        var sprite = hand.GetComponent<SpriteRenderer>()!;
        var before = piece.rotationsNumber;

        // A touch before its step must do nothing; the wait is longer than a turn, so the count
        // below would show one.
        play.TapPlatform();
        play.Game.RunFor(RotateBlock.TurnSeconds + 0.1);
        Assert.Equal(before, piece.rotationsNumber);

        foreach (var move in record.solution.Take(k)) play.Play(move);
        // For this step the hand points at the platform's own cell, not at the cell of the block
        // it turns.
        var at = new Vector3(platform.i, platform.j, 0) + BoardAnimations.FingertipOffset;
        Assert.True(play.Game.RunUntil(() => sprite.Sprite == GameplayArt.HandPress, 3));
        for (var n = 0; n < 10; n++)
        {
            play.Game.RunFor(0.15);
            Assert.InRange(Vector3.Distance(at, hand.Transform.LocalPosition), 0, 1e-4);
        }

        play.TapPlatform();
        play.Game.RunFor(RotateBlock.TurnSeconds + 0.1);
        // The count wraps round at the number of distinct positions: a piece with 4 of them goes
        // from 3 to 0.
        Assert.Equal((before + 1) % piece.uniquePositionsCount, piece.rotationsNumber);
        Assert.Equal(k + 1, play.Board.tutorialStepIndex);
    }
}
