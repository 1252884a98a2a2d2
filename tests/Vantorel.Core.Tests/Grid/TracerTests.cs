/*
 * Checks how MakePath follows the flow from the source, by its result and by the cells GetPath
 * lists afterwards. The flow enters a piece by one side, leaves by the matching opening and goes
 * on to the neighbour, until it meets an outlet or cannot continue. A path segment holds the cell,
 * the piece, the side of entry and whether this is the first pass through the cell. A failed walk
 * still leaves its path, which shows where the flow stopped.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class TracerTests
{
    [Fact]
    public void A_source_facing_the_edge_ends_at_once()
    {
        var grid = Fixture.Grid(["50 11 21 92", "92 92 92 92", "92 92 92 92", "92 92 92 60"]);
        Assert.False(grid.MakePath());
        Assert.Equal(["[0 0 True]"], grid.GetPath().Select(segment => segment.ToString()));
    }

    [Fact]
    public void A_chain_into_an_outlet_through_its_opening_is_complete()
    {
        var grid = Fixture.Grid(["51 11 22 92", "92 92 60 92", "92 92 92 92", "92 92 92 92"]);
        Assert.True(grid.MakePath());
        // cameFrom is the side of entry, not the direction of travel: flow moving right enters (0,
        // 1) from LEFT. The source is not entered, so it has NO_WAY.
        Assert.Equal(
            [(0, 0, Tubes.VALVE, Direction.NO_WAY), (0, 1, Tubes.TUBE, Direction.LEFT), (0, 2, Tubes.ANGLE, Direction.LEFT), (1, 2, Tubes.END_TUBE, Direction.UP)],
            grid.GetPath().Select(segment => (segment.GetX(), segment.GetY(), segment.tube, segment.cameFrom)));
    }

    [Fact]
    public void An_outlet_turned_away_fails_but_is_the_last_cell_of_the_path()
    {
        var grid = Fixture.Grid(["51 11 22 92", "92 92 62 92", "92 92 92 92", "92 92 92 92"]);
        Assert.False(grid.MakePath());
        Assert.Equal((1, 2, Tubes.END_TUBE), (grid.GetPath()[^1].x, grid.GetPath()[^1].y, grid.GetPath()[^1].tube));
    }

    [Fact]
    public void A_crossing_passed_twice_is_marked_as_a_second_image()
    {
        var grid = Fixture.Grid(
            ["92 21 22 92",
             "51 31 23 92",
             "92 60 92 92",
             "92 92 92 92"]);
        // The flow crosses (1, 1) going right, loops back through (1, 2), (0, 2) and (0, 1), then
        // crosses it again going down, so the cell is listed twice.
        Assert.True(grid.MakePath());
        Assert.Equal(
            "[1 0 True] [1 1 True] [1 2 True] [0 2 True] [0 1 True] [1 1 False] [2 1 True]",
            string.Join(' ', grid.GetPath()));
        Assert.Equal(Direction.UP, grid.GetPath()[5].cameFrom);
    }

    [Fact]
    public void A_double_corner_passed_twice_turns_both_ways()
    {
        var grid = Fixture.Grid(
            ["92 62 92 92",
             "51 40 22 92",
             "92 20 23 92",
             "92 92 92 92"]);
        // The first pass enters (1, 1) from the left and leaves downwards; the second enters from
        // the right and leaves up into the outlet.
        Assert.True(grid.MakePath());
        Assert.Equal(
            "[1 0 True] [1 1 True] [2 1 True] [2 2 True] [1 2 True] [1 1 False] [0 1 True]",
            string.Join(' ', grid.GetPath()));
    }

    [Fact]
    public void The_flow_jumps_once_from_a_portal_to_its_partner()
    {
        var grid = Fixture.Grid(["51 103 92 92", "92 92 92 92", "92 92 102 92", "92 92 60 92"]);
        Assert.True(grid.MakePath());
        // The partner is reached by a jump and not through a side, so its cameFrom is NO_WAY; the
        // flow then leaves it downwards.
        Assert.Equal(
            [(0, 0, Direction.NO_WAY, true), (0, 1, Direction.LEFT, true), (2, 2, Direction.NO_WAY, true), (3, 2, Direction.UP, true)],
            grid.GetPath().Select(segment => (segment.x, segment.y, segment.cameFrom, segment.isFirstImage)));
    }

    [Fact]
    public void After_a_jump_any_step_into_a_portal_fails()
    {
        // The partner at (0, 2) opens left, straight back at the portal on (0, 1); a second jump
        // would send the flow round for ever, so the walk ends after three cells.
        var grid = Fixture.Grid(["51 103 103 92", "92 92 92 92", "92 92 92 92", "92 92 92 60"]);
        Assert.False(grid.MakePath());
        Assert.Equal("[0 0 True] [0 1 True] [0 2 True]", string.Join(' ', grid.GetPath()));
    }

    /// <summary>
    /// A count of 2 means the flow stopped at the switcher, 3 that it reached the outlet. Turning
    /// the switcher from 11120 to 11122 puts its other colour towards the source, and a plain 60
    /// outlet refuses the coloured flow.
    /// </summary>
    [Theory]
    [InlineData("512 11120 620", true, 3)]
    [InlineData("512 11122 620", false, 2)]
    [InlineData("512 10 60", false, 3)]
    [InlineData("512 10 610", true, 3)]
    [InlineData("52 11120 620", false, 2)]
    public void Colours_must_match_each_switcher_half_and_the_outlet(string column, bool complete, int cells)
    {
        var codes = column.Split(' ');
        var grid = Fixture.Grid([$"92 {codes[0]} 92 92", $"92 {codes[1]} 92 92", $"92 {codes[2]} 92 92", "92 92 92 92"]);
        Assert.Equal(complete, grid.MakePath());
        Assert.Equal(cells, grid.GetPath().Count);
    }

    [Fact]
    public void The_walk_ends_at_the_first_outlet_it_meets()
    {
        // The outlet at (0, 1) opens downwards, so flow from the left fails there, and the outlet
        // at (1, 0) is not tried.
        var grid = Fixture.Grid(["51 62 92 92", "60 92 92 92", "92 92 92 92", "92 92 92 92"]);
        Assert.False(grid.MakePath());
        Assert.Equal(2, grid.GetPath().Count);
    }

    [Theory]
    [InlineData(Direction.UP, Direction.DOWN)]
    [InlineData(Direction.DOWN, Direction.UP)]
    [InlineData(Direction.RIGHT, Direction.LEFT)]
    [InlineData(Direction.LEFT, Direction.RIGHT)]
    [InlineData(Direction.NO_WAY, Direction.NO_WAY)]
    [InlineData(Direction.FINISH, Direction.NO_WAY)]
    [InlineData(Direction.PORTAL, Direction.NO_WAY)]
    public void ConvertDirection_gives_the_facing_side(Direction move, Direction facing) =>
        Assert.Equal(facing, PieceGrid.convertDirection(move));

    /// <summary>
    /// The used flag matters on a portal cell, where (0, 1) changes its answer with it; the
    /// ordinary cell (0, 2) passes even when it is set.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false, false)]
    [InlineData(0, 4, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(0, 2, true, true)]
    public void CheckForPortal_refuses_off_board_cells_and_portals_once_used(int x, int y, bool used, bool expected)
    {
        var grid = Fixture.Grid(["51 103 92 92", "92 92 92 92", "92 92 102 92", "92 92 60 92"]);
        Assert.Equal(expected, grid.checkForPortal(x, y, used));
    }

    [Fact]
    public void A_segment_prints_its_cell_and_whether_it_is_the_first_image()
    {
        Assert.Equal("[2 3 True]", new WaterPathSegment(2, 3, Tubes.ANGLE, Direction.UP, true).ToString());
        Assert.Equal("[0 1 False]", new WaterPathSegment(0, 1, Tubes.DOUBLE_TUBE, Direction.LEFT, false).ToString());
    }
}
