/*
 * Plays the board through a KeyboardHand, which moves a cursor to a cell and presses keys there,
 * and checks the outcome on the board, its tiles and the stored progress. Solutions give a move as
 * a row from the top and a column, while the board counts i to the right and j upward, so tests
 * convert x, y to (y, n - 1 - x) before steering. Besides solving whole levels, the tests check
 * what must stop a key: the board's edge, a tutorial step, a blocked neighbour and the open
 * solution picture.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Keys;

/// <summary>The board played from the keyboard alone, through the same controls and limits as the pointer.</summary>
public sealed class KeyboardPlayTests
{
    [Theory]
    // The four tutorials (slides, turns, the platform, colours) and two ordinary levels, one with a platform.
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(40)]
    [InlineData(80)]
    [InlineData(144)]
    public void A_level_is_solved_from_the_keyboard_alone(int level)
    {
        using var play = BoardDriver.Open(level);
        var hand = new KeyboardHand(play);

        foreach (var move in BoardDriver.ReadShipped(level).solution) hand.Play(move);

        // Progress is stored as soon as the last move is made, while the flow still runs; the next
        // level opens later, so it is waited for.
        Assert.Equal(level + 1, play.StoredLevel);
        Assert.True(play.Board.isAnimationStarted, "the flow runs");
        Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == level + 1, 15));
    }

    [Fact]
    public void The_first_key_only_shows_the_cursor_the_arrows_move_it_within_the_board_and_the_pointer_hides_it()
    {
        using var play = BoardDriver.Open(1);
        var keys = play.Game.Get<BoardKeys>();
        var hand = new KeyboardHand(play);
        var n = play.Board.GetLevelSize();
        Assert.False(keys.Shown);

        hand.Press(Key.Down, KeyModifiers.Shift);
        Assert.True(keys.Shown);
        // The first key even carries Shift and still moves nothing. The cursor starts in the top
        // left corner, as j grows upward.
        Assert.Equal((0, n - 1), (keys.i, keys.j));
        Assert.Equal(0, play.Board.MovesPlayed);

        hand.Press(Key.Left);
        // Left and Up both point off the board from that corner, so the cursor must stay.
        hand.Press(Key.Up);
        Assert.Equal((0, n - 1), (keys.i, keys.j));
        // More presses than there are columns: for n = 4 three would reach the last one, and the
        // other three must be ignored.
        for (var k = 0; k < n + 2; k++) hand.Press(Key.Right);
        Assert.Equal((n - 1, n - 1), (keys.i, keys.j));
        Assert.Equal(play.World(n - 1, n - 1), keys.cursor.Transform.Position);

        play.Game.Backend.Hover = new Vector2(10, 10);
        play.Game.RunFrames(1);
        // The second position differs from the first, so the pointer has certainly moved between
        // the two frames.
        play.Game.Backend.Hover = new Vector2(30, 10);
        play.Game.RunFrames(1);
        Assert.False(keys.Shown);
    }

    [Fact]
    public void In_a_tutorial_only_the_step_cell_answers_the_keys_as_it_answers_the_pointer()
    {
        using var play = BoardDriver.Open(0);
        var level = BoardDriver.ReadShipped(0);
        var n = level.height;
        var first = level.solution[0];
        var hand = new KeyboardHand(play);
        // The chosen block has room to slide and is not the step's own, so the tutorial is what
        // must hold it. For n = 4, a first step at x = 0, y = 2 is the board cell (2, 3).
        var other = ShippedBoards.RunsOf(0).First(r => r.Free > 0 && (r.I, r.J) != (first.y, n - 1 - first.x));
        var tile = play.Tile(other.I, other.J)!;

        hand.GoTo(other.I, other.J);
        hand.Press(other.Di > 0 ? Key.Right : other.Di < 0 ? Key.Left : other.Dj > 0 ? Key.Up : Key.Down, KeyModifiers.Shift);
        play.Rest();

        Assert.Same(tile, play.Tile(other.I, other.J));
        Assert.Equal(0, play.Board.MovesPlayed);
        Assert.Equal(0, play.Board.tutorialStepIndex);
    }

    [Fact]
    public void A_block_with_no_room_that_way_shakes_and_comes_back_to_its_cell()
    {
        // No free cell and a block at the end: the push is stopped by a neighbour.
        var run = ShippedBoards.Runs().First(r => r is { Free: 0, EndsAtBlock: true });
        using var play = BoardDriver.Open(run.Level);
        var hand = new KeyboardHand(play);
        var tile = play.Tile(run.I, run.J)!;

        hand.GoTo(run.I, run.J);
        hand.Press(run.Di > 0 ? Key.Right : run.Di < 0 ? Key.Left : run.Dj > 0 ? Key.Up : Key.Down, KeyModifiers.Shift);
        // A quarter of the shake catches the tile away from its cell; at the end it would be back
        // and nothing would show.
        play.Game.RunFor(DragItem.ShakeSeconds / 4);
        var swung = tile.Transform.LocalPosition - new Vector3(run.I, run.J, 0);
        play.Rest();

        Assert.NotEqual(Vector3.Zero, swung);
        // Swapping Di and Dj gives the direction across the push, so a zero product means the tile
        // swings along it. For a push to the right the vector is (0, 1) and the product is the
        // swing's Y.
        Assert.Equal(0, Vector2.Dot(new Vector2(swung.X, swung.Y), new Vector2(run.Dj, run.Di)), 4);
        Assert.Equal(new Vector3(run.I, run.J, 0), tile.Transform.LocalPosition);
        Assert.Equal(0, play.Board.MovesPlayed);
    }

    [Fact]
    public void Under_the_open_solution_picture_the_keys_move_and_undo_nothing()
    {
        // The first two moves must be slides: one is played to give undo something to take back,
        // the other is tried under the picture.
        var level = Enumerable.Range(1, 60).First(n => !Core.LevelNumbers.IsTutorial(n) && !BoardDriver.ReadShipped(n).solution[0].IsTurn && !BoardDriver.ReadShipped(n).solution[1].IsTurn);
        using var play = BoardDriver.Open(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        var hand = new KeyboardHand(play);
        hand.Play(solution[0]);
        Assert.Equal(1, play.Board.MovesPlayed);

        var next = solution[1];
        // The cursor is placed before the picture opens, so the key pressed later would make a
        // valid move if it got through.
        hand.GoTo(next.y, play.Board.GetLevelSize() - 1 - next.x);

        play.Board.TryToUseHint();
        play.Game.RunFor(0.5);
        Assert.True(play.Board.solutionGraphicBoard.solutionPanelIsActive);
        // Rows count downward in the solution, so a positive dx is the Down key.
        hand.Press(next.dy > 0 ? Key.Right : next.dy < 0 ? Key.Left : next.dx > 0 ? Key.Down : Key.Up, KeyModifiers.Shift);
        hand.Press(Key.Z, KeyModifiers.Control);
        play.Rest();

        // A move let through would make this 2, an undo 0.
        Assert.Equal(1, play.Board.MovesPlayed);
    }
}
