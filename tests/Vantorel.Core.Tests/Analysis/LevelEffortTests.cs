using System.Globalization;
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class LevelEffortTests
{
    /// <summary>
    /// The corridor of the measure's tests: every position leaves one new position, so each player walks straight
    /// down it, and the solution moves in rows 1–2 and columns 1–3.
    /// </summary>
    [Fact]
    public void In_a_corridor_every_player_walks_the_solution()
    {
        var level = Fixture.Level(
            ["13 13 13 13",
             "51 75 11 11",
             "13 13 13 63",
             "13 13 13 13"],
            frozen: "0 0; 0 1; 0 2; 0 3; 2 0; 2 1; 2 2; 3 0; 3 1; 3 2; 3 3",
            solution: "1 2 0 -1; 1 3 0 -1; 2 3 -1 0");
        var analysis = LevelAnalysis.Of(level);
        Assert.Equal(new LevelEffort(3, 4, 4, Mechanics.None), LevelEffort.Of(level, analysis.Used, 3));
        Assert.Equal((2, 3), (analysis.WindowRows, analysis.WindowColumns));
        Assert.True(analysis.SmallWindow);
    }

    /// <summary>
    /// Whether a move mechanic is needed, against the naive search with those moves left out: needed exactly when
    /// no solution of the shortest length is left.
    /// </summary>
    [Theory]
    [InlineData(Mechanics.Walls)]
    [InlineData(Mechanics.Turning)]
    [InlineData(Mechanics.Platform)]
    public void A_needed_move_mechanic_cannot_be_done_without(Mechanics mechanic)
    {
        var checkedLevels = 0;
        for (var number = 1; number < LevelNumbers.TOTAL_LEVELS_COUNT && checkedLevels < 4; number++)
        {
            var level = LevelReader.Read(File.ReadAllText(Path.Combine(Fixture.ShippedLevels, number.ToString(CultureInfo.InvariantCulture))), "l");
            var analysis = LevelAnalysis.Of(level);
            if (level.solution.Count > 7 || (analysis.Used & mechanic) == 0)
            {
                continue;
            }

            checkedLevels++;
            var needed = LevelEffort.Of(level, analysis.Used, level.solution.Count).Needed.HasFlag(mechanic);
            var without = NaiveSearch.ShortestLength(level, level.solution.Count, (grid, move) => !IsOf(grid, move, mechanic));
            Assert.True(needed == (without == null), $"level {number}: needed {needed}, naive length without it {without}");
        }

        Assert.True(checkedLevels > 0);
    }

    /// <summary>A random walk that may not undo its last move still finds its way back out of a dead end.</summary>
    [Fact]
    public void A_random_walk_backs_out_of_a_dead_end()
    {
        // The free cell sits at the corridor's closed end: the only block that can move must come back.
        var level = Fixture.Level(
            ["13 13 13 13",
             "51 11 75 11",
             "13 13 13 63",
             "13 13 13 13"],
            frozen: "0 0; 0 1; 0 2; 0 3; 2 0; 2 1; 2 2; 3 0; 3 1; 3 2; 3 3");
        var space = SearchSpace.Of(PieceGrid.FromLevel(level))!;
        Assert.InRange(RandomPlayer.Walk(space, 1, 1000), 1, 999);
    }

    private static bool IsOf(PieceGrid grid, SolutionSegment move, Mechanics mechanic) => mechanic switch
    {
        Mechanics.Turning => move.IsTurn && grid.IsTurnable(move.x, move.y),
        Mechanics.Platform => move.IsTurn && !grid.IsTurnable(move.x, move.y),
        _ => !move.IsTurn && grid.gameBoard[move.x][move.y] is EmptyTube { isWall: true },
    };
}
