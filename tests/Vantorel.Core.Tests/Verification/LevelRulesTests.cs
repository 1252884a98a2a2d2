/*
 * Checks LevelRules by giving it small boards that each break a chosen rule and looking for the
 * matching message. Check turns rows and lists into a level through Fixture and returns the
 * problems found; AssertProblem then looks for one of them by its opening words. The level number
 * matters as much as the board, since it decides which mechanics, board size and tutorial rules
 * apply. Cells are (row, column) from 0, and a move is "x y dx dy": -1 0 slides one row up, and 0
 * 0 is a turn.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class LevelRulesTests
{
    /// <summary>Level 12 allows walls and frozen cells; sliding the straight piece up closes the channel.</summary>
    private static readonly string[] Board = ["51 75 22 92", "92 11 60 92", "92 75 92 92", "92 92 92 92"];

    /// <summary>The same board for the first tutorial, filled with straight pieces that pass nothing instead of walls.</summary>
    private static readonly string[] Plain = ["13 75 13 13", "51 75 22 13", "13 11 60 13", "13 13 13 13"];

    private static List<string> Check(int number, string[] rows, string solution, string frozen = "", string rotatable = "") =>
        LevelRules.Check(number, Fixture.Level(rows, frozen, rotatable, solution));

    /// <summary>
    /// Other problems may stand in the list beside the expected one, as a board made to break one
    /// rule often breaks more. The comparison covers only the start of a message, and a failure
    /// prints the whole list.
    /// </summary>
    private static void AssertProblem(string expected, List<string> problems) =>
        Assert.True(problems.Any(problem => problem.StartsWith(expected, StringComparison.Ordinal)), $"\"{expected}\" not in [{string.Join(" | ", problems)}]");

    [Fact]
    public void A_level_that_keeps_the_rules_has_no_problem()
    {
        // The straight piece 11 goes from (1, 1) to the free cell (0, 1), between 51 and 22, which
        // completes the flow in one move.
        Assert.Empty(Check(12, Board, "1 1 -1 0"));
        Assert.Empty(Check(0, Plain, "2 1 -1 0"));
    }

    [Theory]
    [InlineData("", "the flow is not complete after the last move")]
    [InlineData("1 1 -1 0; 0 0 0 1", "move 2 (0 0 0 1) on line 24 is not one the player can make")]
    [InlineData("0 2 0 0", "move 1 (0 2 0 0) on line 23 is not one the player can make")]
    [InlineData("0 2 1 0", "move 1 (0 2 1 0) on line 23 is not one the player can make")]
    [InlineData("1 1 1 0; 2 1 -2 0", "the stored solution has 2 moves, but 1 suffice")]
    [InlineData("1 1 -1 0; 0 1 1 0", "the flow is complete after move 1 of 2")]
    public void A_stored_solution_is_replayed_under_the_players_rules(string solution, string problem) =>
        AssertProblem(problem, Check(12, Board, solution));

    [Fact]
    public void The_first_line_states_the_shortest_length()
    {
        // Fixture always writes the true number of moves on the first line, so the wrong 5 has to
        // be put in afterwards. The slice starts at the first line break and keeps it, leaving the
        // other lines as they were.
        var text = Fixture.Text(Board, solution: "1 1 -1 0");
        var level = LevelReader.Read("5" + text[text.IndexOf('\n')..], "fixture");
        AssertProblem("line 1 gives 5, but the shortest solution has 1 move", LevelRules.Check(12, level));
    }

    /// <summary>
    /// The straight piece already stands at (0, 1) here, so the channel is closed before any move.
    /// </summary>
    [Fact]
    public void A_flow_complete_at_the_start_is_refused() =>
        AssertProblem("the flow is complete at the start", Check(12, ["51 11 22 92", "92 75 60 92", "92 92 92 92", "92 92 92 92"], "1 1 0 0"));

    /// <summary>
    /// On this board (0, 3) is a wall, (1, 2) the end piece and (0, 1) free, while row 4 is one
    /// past the last. Each case keeps the working solution and varies only the two lists.
    /// </summary>
    [Theory]
    [InlineData("", "0 3", "the rotatable cell (0, 3) holds a EMPTY_TUBE")]
    [InlineData("", "1 2", "the rotatable cell (1, 2) holds a END_TUBE")]
    [InlineData("0 1", "", "the frozen cell (0, 1) holds no block")]
    [InlineData("2 0", "2 0", "cell (2, 0) is listed both as frozen and as rotatable")]
    [InlineData("4 0", "", "the frozen cell (4, 0) lies off the board")]
    [InlineData("2 0; 2 0", "", "the frozen cell (2, 0) is listed twice")]
    public void Fixed_cells_must_hold_fitting_blocks(string frozen, string rotatable, string problem) =>
        AssertProblem(problem, Check(12, Board, "1 1 -1 0", frozen, rotatable));

    [Fact]
    public void Mechanics_wait_for_their_place_in_the_teaching_order()
    {
        AssertProblem("holds Portals before its time", Check(12, ["51 75 22 100", "92 11 60 92", "92 92 92 101", "92 92 92 92"], "1 1 -1 0"));
        // The wall at (0, 1) is on the board, but the solution slides the straight piece from (0,
        // 2) to (1, 2) without touching it, so presence alone does not count as use.
        AssertProblem("introduces Walls but does not use it", Check(5, ["13 92 11 13", "51 11 75 63", "13 13 13 13", "13 13 13 13"], "0 2 1 0"));
        // Here the wall blocks (1, 1) and is itself moved down first, which makes room for the
        // straight piece above it.
        Assert.Empty(Check(5, ["13 11 13 13", "51 92 11 63", "13 75 13 13", "13 13 13 13"], "1 1 1 0; 0 1 1 0"));
        AssertProblem("the board is 4 by 4; level 60 is 5 by 5", Check(60, Board, "1 1 -1 0"));
    }

    [Fact]
    public void A_platform_must_face_the_board_and_stay_alone()
    {
        // The same code 302 faces off the board in this top right corner but onto it from the
        // bottom left corner, which the next test relies on.
        AssertProblem("the rotating platform faces off the board", Check(41, ["51 75 22 302", "92 11 60 92", "92 92 92 92", "92 92 92 92"], "1 1 -1 0"));
        AssertProblem("2 rotating platforms; the board keeps one", Check(41, ["51 75 22 300", "92 11 60 92", "300 92 92 92", "92 92 92 92"], "1 1 -1 0"));
    }

    [Fact]
    public void A_platform_must_start_beside_a_piece_it_visibly_turns()
    {
        // Walls on every side: whichever way the platform faces, its touch turns a blank block.
        AssertProblem("the platform starts beside a piece a touch does not visibly turn", Check(41, ["51 75 22 92", "92 11 60 92", "92 92 92 92", "302 92 92 92"], "1 1 -1 0"));
        // Makes sure the platform in this corner does face the board, so the problem above is
        // about the piece it turns.
        Assert.DoesNotContain(Check(41, ["51 75 22 92", "92 11 60 92", "92 92 92 92", "302 92 92 92"], "1 1 -1 0"), problem => problem.StartsWith("the rotating platform", StringComparison.Ordinal));
    }

    [Fact]
    public void A_late_solution_must_range_wider_than_two_by_three()
    {
        // The only move covers (1, 1) and (0, 1), two rows by one column. Levels 130 and 119 get
        // the same board, so only the number decides whether the range rule applies.
        var rows = new[] { "51 75 22 92 92", "92 11 60 92 92", "92 92 92 92 92", "92 92 92 92 92", "92 92 92 92 92" };
        AssertProblem("the solution stays inside 2 by 1 cells; from level 120 on it must range wider than 2 by 3", Check(130, rows, "1 1 -1 0"));
        Assert.DoesNotContain(Check(119, rows, "1 1 -1 0"), problem => problem.StartsWith("the solution stays", StringComparison.Ordinal));
    }

    [Fact]
    public void A_colour_level_must_need_a_switcher_of_two_flow_colours()
    {
        var rows = new[] { "92 92 92 92 92", "511 75 22 92 92", "92 11 610 92 92", "92 92 92 92 92", "92 92 92 92 92" };
        AssertProblem("a colour level whose flow reaches its outlet without needing a switcher", Check(90, rows, "2 1 -1 0"));
        // The array is changed in place, so the check for a board without a switcher has to come
        // before this line.
        rows[3] = "92 92 92 92 11332";
        AssertProblem("the switcher at (3, 4) joins PINK and PINK; a switcher joins two of blue, green and pink", Check(90, rows, "2 1 -1 0"));
    }

    [Fact]
    public void A_tutorial_uses_each_cell_once_and_every_move_can_be_shown()
    {
        // The first slide ends on (0, 1) and the second starts there, so that one cell is used
        // twice even though the flow ends complete.
        AssertProblem("tutorial move 2 (0 1 1 0) uses a cell an earlier move used", Check(0, Plain, "2 1 -2 0; 0 1 1 0"));
        AssertProblem("tutorial move 1 (0 1 0 -1) ends on the top-left cell, where the hand cannot show it", Check(0, ["75 11 13 13", "51 75 22 13", "13 11 60 13", "13 13 13 13"], "0 1 0 -1; 2 1 -1 0"));
        AssertProblem("the sliding tutorial holds Walls", Check(0, Board, "1 1 -1 0"));
        AssertProblem("the turning tutorial does not start with a turn", Check(20, Plain, "2 1 -1 0", rotatable: "1 2"));
        // No cell is listed as rotatable, so the opening turn of (1, 1) can come only from the
        // platform beside it at (1, 0).
        AssertProblem("the tutorial starts with a platform turn, which the hand cannot show", Check(40, ["51 75 22 13", "301 10 60 13", "13 13 13 13", "13 13 13 13"], "1 1 0 0; 1 1 -1 0"));
    }
}
