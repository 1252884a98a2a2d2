/*
 * Checks how a PieceGrid is built from cell codes: pieces at their (row, column), free cells, the
 * source with its colour, the platform, and which of two portals counts as the first.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class PieceGridBuildTests
{
    [Fact]
    public void Places_every_piece_at_its_grid_position_and_marks_free_cells()
    {
        var grid = Fixture.Grid(
            ["92 75 13 92",
             "92 521 92 92",
             "92 92 302 92",
             "92 92 92 60"]);
        Assert.IsType<Tube>(grid.GetGameBoardElement(0, 2));
        Assert.Equal((1, 1, Colors.GREEN), (grid.valveX, grid.valveY, grid.startValveColor));
        Assert.Equal(Colors.GREEN, grid.gameBoard[1][1]!.color);
        // A blank 92 block is empty but still fills its cell; the 75 at (0, 1) is the one free
        // cell, as the count at the end confirms.
        Assert.True(grid.isEmpty(1, 3));
        Assert.True(grid.IsFreeCell(0, 1));
        Assert.Equal(Direction.NO_WAY, grid.gameBoard[0][1]!.getDirection(Direction.UP));
        // The platform's own cell holds null rather than an EmptyTube, and is not free.
        Assert.Null(grid.gameBoard[2][2]);
        Assert.False(grid.IsFreeCell(2, 2));
        Assert.Equal((true, 2, 1, 2), (grid.hasPlatform, grid.platformI, grid.platformJ, grid.platformRotation));
        Assert.Equal(1, grid.isEmptyBlock.Sum(column => column.Count(free => free)));
    }

    [Fact]
    public void A_source_without_a_colour_digit_leaves_the_flow_red()
    {
        var grid = Fixture.Grid(["50 92 92 92", "92 92 92 92", "92 92 92 92", "92 92 92 60"]);
        Assert.Equal(Colors.RED, grid.startValveColor);
    }

    /// <summary>
    /// The second case settles the order: a scan by rows from the top would meet (0, 3) first, but
    /// column 0 is read before column 3, so (3, 0) is the first portal.
    /// </summary>
    [Theory]
    [InlineData("92 92 92 92|92 50 92 92|100 92 60 92|92 92 92 101", 2, 0, 3, 3)]
    [InlineData("92 92 92 100|92 50 92 92|92 92 60 92|101 92 92 92", 3, 0, 0, 3)]
    public void The_first_portal_is_the_first_met_column_by_column_from_the_bottom(string rows, int fx, int fy, int sx, int sy)
    {
        var grid = Fixture.Grid(rows.Split('|'));
        Assert.Equal((fx, fy, sx, sy), (grid.firstPortalX, grid.firstPortalY, grid.secondPortalX, grid.secondPortalY));
    }
}
