using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class LevelMeasureTests
{
    /// <summary>The measures of small shipped levels, one per mechanic, against the naive search's own counts.</summary>
    [Theory]
    [InlineData(Mechanics.Walls)]
    [InlineData(Mechanics.Turning)]
    [InlineData(Mechanics.Platform)]
    [InlineData(Mechanics.Crossing)]
    [InlineData(Mechanics.DoubleCorner)]
    [InlineData(Mechanics.Portals)]
    [InlineData(Mechanics.Colours)]
    public void Measures_agree_with_a_naive_count(Mechanics mechanic)
    {
        var level = PositionGraphTests.ShippedUsing(mechanic, maxMoves: 7);
        var measure = LevelMeasure.Of(level);
        var along = NaiveSearch.AlongSolution(level);
        var forced = along.Select(position => position.fresh == 1).ToArray();

        Assert.Equal(NaiveSearch.ShortestLength(level, 10), measure.Shortest);
        Assert.Equal(NaiveSearch.PositionsWithin(level, measure.Shortest), measure.PositionsWithin);
        Assert.Equal((along[0].open, along[0].fresh), (measure.LegalFirstMoves, measure.SensibleFirstMoves));
        Assert.Equal(forced.Count(f => f), measure.Forced);
        Assert.Equal(LongestRun(forced.Take((forced.Length + 1) / 2)), measure.OpeningRun);
    }

    /// <summary>
    /// A corridor: one free cell before a row of blocks that turns a corner, everything else frozen. Each position
    /// leaves one new position to go to, so every move of the solution is forced and the first half is one run.
    /// </summary>
    [Fact]
    public void In_a_corridor_every_move_is_forced()
    {
        var level = Fixture.Level(
            ["13 13 13 13",
             "51 75 11 11",
             "13 13 13 63",
             "13 13 13 13"],
            frozen: "0 0; 0 1; 0 2; 0 3; 2 0; 2 1; 2 2; 3 0; 3 1; 3 2; 3 3",
            solution: "1 2 0 -1; 1 3 0 -1; 2 3 -1 0");
        var measure = LevelMeasure.Of(level);
        Assert.Equal(new LevelMeasure(3, 4, 3, 2, 1, 1), measure);
    }

    private static int LongestRun(IEnumerable<bool> forced)
    {
        var (longest, run) = (0, 0);
        foreach (var f in forced)
        {
            run = f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
