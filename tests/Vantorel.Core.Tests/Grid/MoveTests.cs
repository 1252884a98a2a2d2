/*
 * Checks which moves a PieceGrid allows and what they do to the board: slides, turns of rotatable
 * cells, turns by the platform, and the list AddLegalMoves gives. A cell is (row, column) from the
 * top left, and a slide is an offset in the same order. A SolutionSegment with a zero offset
 * stands for a turn. MakePath then shows whether the moved pieces join up.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class MoveTests
{
    [Fact]
    public void A_block_slides_through_the_run_of_free_cells_and_no_further()
    {
        var grid = Fixture.Grid(["92 11 75 75", "92 50 75 92", "92 92 92 92", "92 92 92 60"], frozen: "0 0");
        Assert.True(grid.CanSlide(0, 1, 0, 1));
        Assert.True(grid.CanSlide(0, 1, 0, 2));
        // From column 1 an offset of 3 lands on column 4, off this board of four; the next
        // refusals are an occupied cell, a diagonal and a zero offset.
        Assert.False(grid.CanSlide(0, 1, 0, 3));
        Assert.False(grid.CanSlide(0, 1, 1, 0));
        Assert.False(grid.CanSlide(0, 1, 1, 1));
        Assert.False(grid.CanSlide(0, 1, 0, 0));
        Assert.False(grid.CanSlide(0, 0, 0, 1));
        // The source at (1, 1) has a free cell to its right and still may not slide.
        Assert.False(grid.CanSlide(1, 1, 0, 1));
        Assert.True(grid.CanSlide(2, 2, -1, 0));
        Assert.True(grid.CanSlide(2, 2, -2, 0));
        Assert.False(grid.CanSlide(2, 2, -3, 0));
        Assert.False(grid.CanSlide(1, 0, 0, 1));
        // (0, 2) is itself free, so there is no block in it to move.
        Assert.False(grid.CanSlide(0, 2, 0, 1));

        // The piece object itself moves, and the cell it leaves gets an EmptyTube and counts as
        // free, so the reverse slide becomes legal.
        var tube = grid.gameBoard[0][1];
        grid.Slide(0, 1, 0, 2);
        Assert.Same(tube, grid.gameBoard[0][3]);
        Assert.IsType<EmptyTube>(grid.gameBoard[0][1]);
        Assert.True(grid.IsFreeCell(0, 1));
        Assert.False(grid.IsFreeCell(0, 3));
        Assert.True(grid.CanSlide(0, 3, 0, -2));
    }

    [Fact]
    public void Rotatable_cells_turn_in_place_and_never_slide()
    {
        var grid = Fixture.Grid(["51 11 23 92", "92 75 60 92", "92 92 92 92", "92 92 92 92"], rotatable: "0 2; 0 1");
        Assert.False(grid.CanSlide(0, 1, 1, 0));
        Assert.True(grid.CanTurn(0, 2));
        Assert.False(grid.CanTurn(1, 2));
        // Turn adds one and wraps at the piece's own number of orientations: the corner goes from
        // 3 to 0, the straight tube from 1 to 0.
        grid.Turn(0, 2);
        Assert.Equal(0, grid.gameBoard[0][2]!.rotationsNumber);
        grid.Turn(0, 1);
        Assert.Equal(0, grid.gameBoard[0][1]!.rotationsNumber);
        // One more turn brings the tube back to 1 and two bring the corner to 2, which joins the
        // source to the outlet at (1, 2).
        grid.Turn(0, 1);
        grid.Turn(0, 2);
        grid.Turn(0, 2);
        Assert.True(grid.MakePath());
    }

    [Fact]
    public void A_slid_portal_keeps_its_pairing()
    {
        var grid = Fixture.Grid(
            ["92 92 92 102",
             "101 92 92 60",
             "75 92 92 92",
             "75 53 92 92"]);
        Assert.Equal((1, 0), (grid.firstPortalX, grid.firstPortalY));
        // The source at (3, 1) faces (3, 0), which is free until the portal slides there; the
        // stored portal position has to follow the piece.
        Assert.False(grid.MakePath());
        grid.Slide(1, 0, 2, 0);
        Assert.Equal((3, 0, 0, 3), (grid.firstPortalX, grid.firstPortalY, grid.secondPortalX, grid.secondPortalY));
        Assert.True(grid.MakePath());
        Assert.Equal("[3 1 True] [3 0 True] [0 3 True] [1 3 True]", string.Join(' ', grid.GetPath()));
    }

    [Theory]
    [InlineData(300, 2, 2)]
    [InlineData(301, 1, 3)]
    [InlineData(302, 0, 2)]
    [InlineData(303, 1, 1)]
    [InlineData(307, 1, 1)]
    public void The_turning_cell_lies_on_the_side_the_platform_faces(int code, int x, int y)
    {
        // The platform sits at (1, 2): 300 faces down, 301 right, 302 up and 303 left, and 307
        // faces the same way as 303.
        var grid = Fixture.Grid(
            ["92 92 92 92 92",
             "92 92 " + code + " 92 92",
             "92 92 92 92 92",
             "92 92 92 92 92",
             "50 92 92 92 60"]);
        Assert.Equal((x, y), grid.TurningCell);
    }

    [Fact]
    public void The_platform_turns_the_block_on_its_turning_cell_by_its_own_count_and_leaves_an_outlet_as_it_is()
    {
        var grid = Fixture.Grid(
            ["92 92 92 92",
             "92 301 11 92",
             "92 92 92 92",
             "92 50 92 60"]);
        Assert.True(grid.CanTurn(1, 2));
        grid.Turn(1, 2);
        Assert.Equal(0, grid.gameBoard[1][2]!.rotationsNumber);
        Assert.False(grid.CanTurn(1, 3));

        // An outlet has a single orientation: the platform leaves it as it is, and lists no such move.
        var outlet = Fixture.Grid(["92 92 92 92", "92 301 62 92", "92 92 92 92", "92 50 92 92"]);
        Assert.False(outlet.CanTurn(1, 2));
        var moves = new List<SolutionSegment>();
        outlet.AddLegalMoves(moves);
        Assert.DoesNotContain(new SolutionSegment(1, 2, 0, 0), moves);

        var frozen = Fixture.Grid(["92 92 92 92", "92 301 11 92", "92 92 92 92", "92 50 92 60"], frozen: "1 2");
        Assert.False(frozen.CanTurn(1, 2));
        var offBoard = Fixture.Grid(["92 92 92 301", "92 92 11 92", "92 92 92 92", "92 50 92 60"]);
        Assert.Null(offBoard.TurningCell);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(44)]
    [InlineData(66)]
    [InlineData(85)]
    [InlineData(150)]
    public void The_listed_moves_are_exactly_the_moves_the_rules_allow(int levelNumber)
    {
        var level = new LevelGenerator(11).Generate(levelNumber, new HashSet<string>());
        var grid = PieceGrid.FromLevel(level);
        // The (-1, -1) entry is a marker that is not played, so the starting position is checked
        // as well as the one after each solution move.
        foreach (var move in level.solution.Prepend(new SolutionSegment(-1, -1, 0, 0)))
        {
            if (move.x >= 0)
            {
                grid.Play(move);
            }

            var listed = new List<SolutionSegment>();
            grid.AddLegalMoves(listed);
            Assert.Equal(listed.Count, listed.Distinct().Count());
            Assert.Equal(AllowedByBruteForce(grid).Select(m => m.ToString()).Order(), listed.Select(m => m.ToString()).Order());
        }
    }

    private static IEnumerable<SolutionSegment> AllowedByBruteForce(PieceGrid grid)
    {
        var n = grid.height;
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                // Offsets from -n to n include ones that leave the board, which CanPlay has to
                // refuse. At d = 0 both segments are the same turn, and Distinct keeps one.
                for (var d = -n; d <= n; d++)
                {
                    foreach (var move in new[] { new SolutionSegment(x, y, d, 0), new SolutionSegment(x, y, 0, d) }.Distinct())
                    {
                        if (grid.CanPlay(move))
                        {
                            yield return move;
                        }
                    }
                }
            }
        }
    }
}
