using System.Globalization;
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class PositionGraphTests
{
    /// <summary>
    /// Distances found backwards from every complete flow of a fully mapped board agree with a forward search
    /// from each position: the start's is its stored length, and a sample of others match the solver.
    /// </summary>
    [Theory]
    [InlineData(Mechanics.Walls)]
    [InlineData(Mechanics.Turning)]
    [InlineData(Mechanics.Platform)]
    [InlineData(Mechanics.Crossing)]
    [InlineData(Mechanics.Portals)]
    [InlineData(Mechanics.Colours)]
    public void Distances_found_backwards_match_forward_searches(Mechanics mechanic)
    {
        var level = ShippedUsing(mechanic);
        var grid = PieceGrid.FromLevel(level);
        var space = SearchSpace.Of(grid)!;
        using var graph = PositionGraph.Explore(space, space.Start, 200_000, int.MaxValue);
        Assert.True(graph.Complete);
        var goals = Enumerable.Range(0, graph.Count).Where(k => space.IsSolved(graph.Position(k), out _));
        var distance = graph.DistancesTo(goals);
        Assert.Equal(level.solution.Count, distance[0]);

        var random = new Random(3);
        for (var sample = 0; sample < 25; sample++)
        {
            var k = random.Next(graph.Count);
            var replay = PieceGrid.FromLevel(level);
            foreach (var move in graph.Line(k))
            {
                replay.Play(space.Segment(move));
            }

            Assert.Equal(distance[k], new Solver(60).Solve(replay).Solution?.Count);
        }
    }

    /// <summary>The first shipped level whose solution uses the mechanic and whose board has few positions.</summary>
    internal static WorldLevel ShippedUsing(Mechanics mechanic, int maxMoves = 9)
    {
        for (var number = 1; number < LevelNumbers.TOTAL_LEVELS_COUNT; number++)
        {
            var level = LevelReader.Read(File.ReadAllText(Path.Combine(Fixture.ShippedLevels, number.ToString(CultureInfo.InvariantCulture))), "l");
            if (level.solution.Count <= maxMoves && !LevelNumbers.IsTutorial(number) && (LevelAnalysis.Of(level).Used & mechanic) != 0
                && level.freezedCells.Count > 0)
            {
                return level;
            }
        }

        throw new InvalidOperationException($"no shipped level of up to {maxMoves} moves uses {mechanic}");
    }
}
