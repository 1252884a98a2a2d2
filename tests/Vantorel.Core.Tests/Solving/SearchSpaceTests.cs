using System.Globalization;
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class SearchSpaceTests
{
    /// <summary>
    /// Random walks on every shipped level, played on the piece grid and on the search's packed positions side by
    /// side: at every step both list the same moves and agree on whether the flow is complete.
    /// </summary>
    [Fact]
    public void Packed_positions_follow_the_piece_grid_move_for_move()
    {
        var random = new Random(7);
        var grids = 0;
        for (var number = 0; number < LevelNumbers.TOTAL_LEVELS_COUNT; number++)
        {
            var level = LevelReader.Read(File.ReadAllText(Path.Combine(Fixture.ShippedLevels, number.ToString(CultureInfo.InvariantCulture))), "l");
            var grid = PieceGrid.FromLevel(level);
            var space = SearchSpace.Of(grid)!;
            var position = space.Start.ToArray();
            var listed = new List<SolutionSegment>();
            var moves = new List<int>();
            foreach (var step in level.solution.Select(move => (SolutionSegment?)move).Concat(Enumerable.Repeat<SolutionSegment?>(null, 30)))
            {
                listed.Clear();
                grid.AddLegalMoves(listed);
                moves.Clear();
                space.AddMoves(position, moves);
                Assert.Equal(listed.Select(m => m.ToString()).Order(), moves.Select(m => space.Segment(m).ToString()).Order());
                Assert.Equal(grid.MakePath(), space.IsSolved(position, out _));
                var move = step is { } stored ? moves.Single(m => space.Segment(m) == stored) : moves[random.Next(moves.Count)];
                grid.Play(space.Segment(move));
                space.Play(position, move);
                grids++;
            }
        }

        Assert.True(grids > 320 * 30);
    }
}
