/*
 * Checks the solver on small hand-made boards, on its limits, and against a slow search that is
 * easier to trust. Solve takes a level or a piece grid; its Solution is an empty list when no move
 * is needed and null when none was found, and GaveUp tells a spent budget from a finished search.
 * Moves are written as row, column, row offset, column offset, with a zero offset for a turn.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class SolverTests
{
    [Fact]
    public void A_board_that_is_solved_already_needs_no_move()
    {
        var result = new Solver().Solve(Fixture.Level(["51 11 22 92", "92 92 60 92", "92 92 92 92", "92 92 92 92"]));
        Assert.Equal([], result.Solution);
    }

    [Fact]
    public void Finds_the_single_slide_that_closes_the_channel()
    {
        var level = Fixture.Level(["51 75 22 92", "92 11 60 92", "92 92 92 92", "92 92 92 92"]);
        // The straight piece at row 1, column 1 moves up one row into the free cell 75, between
        // the source and the corner.
        Assert.Equal([new SolutionSegment(1, 1, -1, 0)], new Solver().Solve(level).Solution);
    }

    [Fact]
    public void Uses_the_platform_when_no_other_move_can_turn_the_piece()
    {
        var level = Fixture.Level(
            ["51 75 22 92",
             "301 10 60 92",
             "92 92 92 92",
             "92 92 92 92"]);
        // The vertical piece 10 is not listed as rotatable, so only platform 301 beside it can
        // turn it. The turn names the piece's cell (1, 1), not the platform's.
        var solution = new Solver().Solve(level).Solution;
        Assert.Equal([new SolutionSegment(1, 1, 0, 0), new SolutionSegment(1, 1, -1, 0)], solution);
    }

    [Fact]
    public void Reports_no_solution_within_its_limit_or_its_budget()
    {
        // The only free cell is in the far corner with walls on both sides, so the straight piece
        // cannot move and the search ends without giving up.
        var walledIn = Fixture.Level(["51 92 22 92", "92 11 60 92", "92 92 92 92", "92 92 92 75"]);
        var none = new Solver(maxMoves: 6).Solve(walledIn);
        Assert.Null(none.Solution);
        Assert.False(none.GaveUp);

        var far = PieceGrid.FromLevel(LevelReader.Read(File.ReadAllText(Path.Combine(Fixture.ShippedLevels, "300")), "300"));
        var budget = new Solver(maxPositions: 50).Solve(far);
        Assert.Null(budget.Solution);
        Assert.True(budget.GaveUp);
    }

    [Fact]
    public void Leaves_the_grid_as_it_found_it()
    {
        var level = LevelReader.Read(File.ReadAllText(Path.Combine(Fixture.ShippedLevels, "150")), "150");
        var grid = PieceGrid.FromLevel(level);
        // Both texts are made with the same level, complexity and empty solution, so a difference
        // can only come from the grid.
        var before = LevelWriter.Write(Sketch.FromGrid(grid, level, 0, []));
        new Solver().Solve(grid);
        Assert.Equal(before, LevelWriter.Write(Sketch.FromGrid(grid, level, 0, [])));
    }

    /// <summary>The solver against the naive search on small shipped levels, one per mechanic, and on boards mixed up from them.</summary>
    [Theory]
    [InlineData(Mechanics.None)]
    [InlineData(Mechanics.Walls)]
    [InlineData(Mechanics.Turning)]
    [InlineData(Mechanics.Platform)]
    [InlineData(Mechanics.Crossing)]
    [InlineData(Mechanics.DoubleCorner)]
    [InlineData(Mechanics.Portals)]
    [InlineData(Mechanics.Colours)]
    public void Finds_solutions_as_short_as_a_naive_search(Mechanics mechanic)
    {
        var level = mechanic == Mechanics.None
            ? LevelReader.Read(File.ReadAllText(Path.Combine(Fixture.ShippedLevels, "1")), "l")
            : PositionGraphTests.ShippedUsing(mechanic, maxMoves: 7);
        // Seeding by mechanic makes each case repeatable, so a failing board can be produced
        // again.
        var random = new Random((int)mechanic);
        for (var round = 0; round < 4; round++)
        {
            var result = new Solver(maxMoves: 8).Solve(level);
            // Lengths are compared, not moves, since several shortest solutions may exist. Null on
            // both sides means neither found one within 8 moves.
            Assert.Equal(NaiveSearch.ShortestLength(level, 8), result.Solution?.Count);
            level = Mixed(level, random);
        }
    }

    /// <summary>
    /// Plays three random legal moves from the level and returns the result as a new level without
    /// a solution. It needs a board with a legal move at each step, as indexing an empty list would
    /// throw.
    /// </summary>
    private static WorldLevel Mixed(WorldLevel level, Random random)
    {
        var grid = PieceGrid.FromLevel(level);
        var moves = new List<SolutionSegment>();
        for (var step = 0; step < 3; step++)
        {
            // AddLegalMoves appends, so moves from the previous position would otherwise stay in
            // the draw.
            moves.Clear();
            grid.AddLegalMoves(moves);
            grid.Play(moves[random.Next(moves.Count)]);
        }

        return Sketch.FromGrid(grid, level, 0, []);
    }
}
