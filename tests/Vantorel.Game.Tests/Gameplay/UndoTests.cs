/*
 * Plays moves of shipped solutions, takes them back and compares the board with what it was, using
 * the text Layout makes of it. The round trip keeps one such text per move on a stack, so that
 * each undo must give the one on top. The refusal test brings the board into a state where undo
 * has to do nothing and expects the same text and the same MovesPlayed afterwards. The last test
 * watches what surrounds the board: events, hints and the stored level.
 */
using System.Text;
using Vantorel.Core;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>Ctrl+Z and the undo control take moves back, exactly, on the grid and on screen.</summary>
public sealed class UndoTests
{
    /// <summary>All that a move changes, on the grid and on screen: tiles and drawings, pieces, free cells, portals, the platform's look.</summary>
    private static string Layout(Board board, bool views = true)
    {
        // Walks the cells by column from the left and row from the bottom. With views false the
        // tiles' positions and rotations are left out.
        var text = new StringBuilder();
        var n = board.GetLevelSize();
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                var tile = board.ElementAt(i, j);
                text.Append($"[{i},{j}] ");
                if (tile is not null && views)
                {
                    // Plus zero, so that a turn of -0 reads as one of 0.
                    text.Append($"{tile.GetHashCode()} {tile.Transform.LocalPosition} {tile.Transform.LocalRotation + 0f:0.###}");
                    if (tile.ChildCount > 0) text.Append($" d{tile.GetChild(0).Transform.LocalRotation + 0f:0.###}");
                }
                // The grid of pieces is stored by rows from the top: on a board of 5, the cell (0,
                // 1) is gameBoard[3][0].
                var piece = board.gameBoard[n - 1 - j][i];
                text.Append($" p{piece?.GetHashCode()}:{piece?.rotationsNumber} {(board.isEmpty(i, j) ? "free" : "")}");
                if (piece is ColorSwitcher s) text.Append($" {s.topOrRightColor}/{s.bottomOrLeftColor}");
                text.Append('\n');
            }
        text.Append($"portals {board.firstPortalX},{board.firstPortalY} {board.secondPortalX},{board.secondPortalY}");
        if (board.rotatePlatform?.GetComponent<RotatePlatform>() is { } platform)
            text.Append($" platform {platform.openedState.ActiveSelf} {platform.rotateBlock.Transform.Rotation:0.###}");
        return text.ToString();
    }

    [Theory]
    // Slides; turns; slides with the platform's turns; portals and switchers.
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(44)]
    [InlineData(110)]
    [InlineData(230)]
    public void Taking_back_every_move_but_the_last_of_a_solution_passes_through_each_earlier_layout_to_the_start(int level)
    {
        using var play = BoardDriver.Open(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        var before = new Stack<string>();
        // The last move would pass the level, and after that nothing can be taken back.
        foreach (var move in solution.Take(solution.Count - 1))
        {
            // Taken before the move: after moves A and B the stack holds the start and the layout
            // after A, so the first undo must show the latter.
            before.Push(Layout(play.Board));
            play.Play(move);
        }
        // Two quick taps on one piece are two turns, each taken back by itself.
        var turns = solution.Where(m => m.IsTurn && play.Board.ElementAt(m.y, play.Board.GetLevelSize() - 1 - m.x)?.GetComponent<RotateBlock>() is not null);
        // The query runs only here, against the board as the moves have left it. A level without a
        // piece that turns in place skips the block.
        foreach (var turn in turns.Take(1))
        {
            var n = play.Board.GetLevelSize();
            before.Push(Layout(play.Board));
            play.Tap(turn.y, n - 1 - turn.x);
            // Holds the place of the layout between the two taps, which is never at rest and so
            // cannot be compared; its undo is still carried out.
            before.Push("mid-turn");
            play.Tap(turn.y, n - 1 - turn.x);
            play.Game.RunFor(RotateBlock.TurnSeconds * 2);
        }

        var k = 0;
        while (before.Count > 0)
        {
            // Even rounds use the keys and odd ones the button, so both ways work on one log of
            // moves. Only the frames of the input itself run before the comparison, which leaves
            // an undo no time to slide things back.
            if (k++ % 2 == 0) play.Game.PressKey(Key.Z, KeyModifiers.Control);
            else play.Game.Click("UndoButton");
            var expected = before.Pop();
            if (expected == "mid-turn") continue;
            Assert.Equal(expected, Layout(play.Board));
        }

        play.Game.RunFrames(1);
        Assert.Equal(0, play.Board.MovesPlayed);
        Assert.False(play.Board.CanUndo());
        Assert.False(play.Game.Find("UndoButton").GetComponent<Button>()!.Interactable);
        Assert.Equal(level, play.StoredLevel);
    }

    /// <summary>A level past the tutorials whose solution turns a piece in place.</summary>
    private static readonly int TurningLevel = Enumerable.Range(21, 299)
        .First(l => !LevelNumbers.IsTutorial(l) && BoardDriver.ReadShipped(l) is var r && r.solution.Skip(1).Any(m => m.IsTurn && r.IsRotatable(m.x, m.y)));

    /// <summary>
    /// Each name picks a case of the switch below, except "tutorial", which needs none: its level
    /// alone is the reason to refuse.
    /// </summary>
    public static TheoryData<string> Refusals => ["tutorial", "turning", "passed", "dialog", "held"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Nothing_is_taken_back_in_a_tutorial_during_a_turn_after_the_pass_over_a_dialog_or_while_a_block_is_held(string when)
    {
        var level = when == "tutorial" ? 0 : TurningLevel;
        using var play = BoardDriver.Open(level);
        var solution = BoardDriver.ReadShipped(level).solution;
        // One move is made first, so that there is something an undo could take back.
        play.Play(solution[0]);
        var n = play.Board.GetLevelSize();
        switch (when)
        {
            case "turning":
                var turn = solution.Skip(1).First(m => m.IsTurn && BoardDriver.ReadShipped(level).IsRotatable(m.x, m.y));
                // Tap runs only the frames of the gesture and does not wait for the turn, so the
                // keys arrive while it is under way.
                play.Tap(turn.y, n - 1 - turn.x);
                break;
            case "passed":
                foreach (var move in solution.Skip(1)) play.Play(move);
                break;
            case "dialog":
                play.Ui.ShowMarketDialog();
                break;
            case "held":
                // Takes a tile that can be dragged; Press without Release keeps it held.
                var run = ShippedBoards.RunsOf(level).First(r => play.Tile(r.I, r.J)?.GetComponent<DragItem>() is not null);
                play.Press(run.I, run.J);
                break;
        }
        // A turn under way moves its tile on screen; the grid and the log stay as they are.
        var layout = Layout(play.Board, views: false);
        var played = play.Board.MovesPlayed;

        play.Game.PressKey(Key.Z, KeyModifiers.Control);

        Assert.Equal(layout, Layout(play.Board, views: false));
        Assert.Equal(played, play.Board.MovesPlayed);
    }

    [Fact]
    public void Undo_costs_nothing_and_sends_nothing()
    {
        using var play = BoardDriver.Open(25);
        var solution = BoardDriver.ReadShipped(25).solution;
        var hints = play.Ui.hintsCount;
        foreach (var move in solution.Take(2)) play.Play(move);
        // Counted after the two moves, so only the undos could add to it.
        var events = play.Events().Count;

        play.Game.PressKey(Key.Z, KeyModifiers.Control);
        play.Game.Click("UndoButton");
        play.Game.RunFrames(5);

        Assert.Equal(events, play.Events().Count);
        Assert.Equal(hints, play.Ui.hintsCount);
        Assert.Equal(25, play.StoredLevel);
        // Both moves have been taken back, so the whole solution must work again from its first
        // move and pass the level.
        foreach (var move in solution) play.Play(move);
        Assert.Equal(26, play.StoredLevel);
    }
}
