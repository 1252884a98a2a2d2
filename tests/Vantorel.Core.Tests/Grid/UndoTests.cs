/*
 * Checks that taking moves back restores the board exactly. Layout writes a grid as text, and the
 * text from before a move is compared with the text after its undo. Moves are taken back either
 * through a MoveLog, which must be told of each move by Played and gives back the latest first, or
 * directly on the grid with Undo and TurnBack.
 */
using System.Text;
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class UndoTests
{
    /// <summary>Everything about a grid that moves change: each cell's piece (by identity), its turn and colours, the free cells, the portals, the moves allowed.</summary>
    private static string Layout(PieceGrid grid)
    {
        var text = new StringBuilder();
        for (var x = 0; x < grid.height; x++)
        {
            for (var y = 0; y < grid.width; y++)
            {
                var piece = grid.gameBoard[x][y];
                // The hash code stands for the piece object, so layouts are comparable only within
                // one grid; a null cell prints as a dash.
                text.Append(piece is null ? "-" : $"{piece.GetHashCode()}:{piece.getTubesTypeIndex()}:{piece.rotationsNumber}:{piece.color}");
                if (piece is ColorSwitcher s) text.Append($":{s.topOrRightColor}/{s.bottomOrLeftColor}");
                text.Append(grid.IsFreeCell(x, y) ? " free " : " ");
            }

            text.Append('\n');
        }

        text.Append($"portals {grid.firstPortalX},{grid.firstPortalY} {grid.secondPortalX},{grid.secondPortalY}\n");
        var moves = new List<SolutionSegment>();
        grid.AddLegalMoves(moves);
        // Sorting keeps the listing order of the moves out of the comparison.
        text.AppendJoin(' ', moves.Select(m => m.ToString()).Order());
        return text.ToString();
    }

    [Theory]
    [InlineData(44, 1)]
    [InlineData(66, 2)]
    [InlineData(85, 3)]
    [InlineData(150, 4)]
    [InlineData(250, 5)]
    public void Taking_back_every_move_of_a_long_game_passes_through_each_earlier_layout_back_to_the_start(int levelNumber, int seed)
    {
        var level = new LevelGenerator(11).Generate(levelNumber, new HashSet<string>());
        var grid = PieceGrid.FromLevel(level);
        var log = new MoveLog();
        var random = new Random(seed);
        var before = new Stack<string>();
        var moves = new List<SolutionSegment>();
        for (var k = 0; k < 60; k++)
        {
            moves.Clear();
            grid.AddLegalMoves(moves);
            var move = moves[random.Next(moves.Count)];
            // The layout is pushed before the move is played, so the top of the stack is the
            // position the next undo must return to.
            before.Push(Layout(grid));
            grid.Play(move);
            log.Played(move);
        }

        // Undo returns null once the log is empty. One undo too many would make Pop throw, and one
        // too few would leave a layout on the stack.
        while (log.Undo(grid) is not null)
        {
            Assert.Equal(before.Pop(), Layout(grid));
        }

        Assert.Empty(before);
    }

    [Fact]
    public void A_turn_taken_back_steps_the_index_back_round_the_piece_own_count_and_a_portal_slid_back_takes_its_pairing()
    {
        var corner = Fixture.Grid(["51 11 23 92", "92 75 60 92", "92 92 92 92", "92 92 92 92"], rotatable: "0 2; 0 1");
        corner.Play(new SolutionSegment(0, 2, 0, 0));
        Assert.Equal(0, corner.gameBoard[0][2]!.rotationsNumber);
        // Undo takes the move as it was played and reverses it itself; the index wraps from 0 back
        // to 3.
        corner.Undo(new SolutionSegment(0, 2, 0, 0));
        Assert.Equal(3, corner.gameBoard[0][2]!.rotationsNumber);
        corner.TurnBack(0, 1);
        Assert.Equal(0, corner.gameBoard[0][1]!.rotationsNumber);

        var portals = Fixture.Grid(["92 92 92 102", "101 92 92 60", "75 92 92 92", "75 53 92 92"]);
        var slide = new SolutionSegment(1, 0, 2, 0);
        portals.Play(slide);
        portals.Undo(slide);
        Assert.Equal((1, 0, 0, 3), (portals.firstPortalX, portals.firstPortalY, portals.secondPortalX, portals.secondPortalY));
        // With the portal back on (1, 0), the source at (3, 1) faces a free cell again, so the
        // flow has no path.
        Assert.False(portals.MakePath());
    }

    [Fact]
    public void An_empty_log_takes_nothing_back()
    {
        var grid = Fixture.Grid(["92 11 75 75", "92 50 75 92", "92 92 92 92", "92 92 92 60"]);
        var layout = Layout(grid);
        Assert.Null(new MoveLog().Undo(grid));
        Assert.Equal(layout, Layout(grid));
    }
}
