/*
 * Checks how level text is read, and which line is blamed when it breaks the format. The text runs
 * in a fixed order: three header lines, the cell codes, then the frozen cells, rotatable cells and
 * solution moves, each list led by its count. Most tests edit a copy of one valid 4 by 4 text, so
 * line numbers in the cases refer to that layout.
 */
using Vantorel.Core;

namespace Vantorel.Core.Tests;

public class LevelReaderTests
{
    /// <summary>4 by 4, no frozen cells, two rotatable cells, three moves: 3 + 16 + 1 + 1 + 2 + 1 + 3 = 27 lines.</summary>
    private static readonly string Valid = Fixture.Text(
        ["50 11 21 92",
         "92 75 13 92",
         "92 92 92 92",
         "92 92 92 60"],
        rotatable: "0 1; 0 2",
        solution: "2 1 -1 0; 0 3 0 0; 1 1 0 1");

    [Fact]
    public void Reads_a_file_of_27_lines_and_ignores_what_follows()
    {
        // The text ends in a line feed, so the split yields an empty 28th entry that is not a
        // line.
        Assert.Equal(27, Valid.Split('\n').Length - 1);
        var level = LevelReader.Read(Valid + "\n\n99 trailing\n", "Levels/0");
        Assert.Equal((4, 4), (level.GetWidth(), level.GetHeight()));
        Assert.Empty(level.GetFreezedCells());
        Assert.Equal([new(0, 1), new(0, 2)], level.GetRotatedCells());
        Assert.Empty(level.GetRailCells());
        Assert.Equal([new(2, 1, -1, 0), new(0, 3, 0, 0), new(1, 1, 0, 1)], level.GetSolution());
    }

    [Fact]
    public void Reads_the_codes_like_the_picture_of_the_board()
    {
        var level = LevelReader.Read(Valid, "Levels/0");
        // GetLevel is indexed by column, then by row counted from the bottom, so 50 at the
        // picture's top left is [0][3].
        Assert.Equal(50, level.GetLevel()[0][3]);
        Assert.Equal(60, level.GetLevel()[3][0]);
        // CodeAt takes the picture's row and column from the top left. Row 1, column 2 is
        // therefore GetLevel()[2][3 - 1].
        Assert.Equal(13, level.CodeAt(1, 2));
        Assert.Equal(level.GetLevel()[2][2], level.CodeAt(1, 2));
    }

    [Fact]
    public void Carriage_returns_read_the_same_as_line_feeds()
    {
        var plain = LevelReader.Read(Valid, "a");
        var windows = LevelReader.Read(Valid.Replace("\n", "\r\n"), "a");
        Assert.Equal(LevelWriter.Write(plain), LevelWriter.Write(windows));
        // Comparing with the input as well pins reader and writer together: nothing in the valid
        // text is lost or reordered.
        Assert.Equal(Valid, LevelWriter.Write(plain));
    }

    [Fact]
    public void A_value_that_does_not_parse_reads_as_zero()
    {
        var lines = Valid.Split('\n');
        lines[0] = "hard";
        lines[22] = "x 2";
        var level = LevelReader.Read(string.Join('\n', lines), "a");
        Assert.Equal(0, level.GetLevelComplexity());
        Assert.Equal(new System.Numerics.Vector2(0, 2), level.GetRotatedCells()[1]);
    }

    [Fact]
    public void A_blank_code_line_reads_as_code_zero_which_is_outside_the_format()
    {
        var lines = Valid.Split('\n');
        // An empty line is present but holds no number, so it is read as 0 and refused as a code,
        // not reported as missing.
        lines[8] = "";
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Read(string.Join('\n', lines), "Levels/5"));
        Assert.Equal(("Levels/5", 9), (error.LevelName, error.LineNumber));
        Assert.StartsWith("Levels/5, line 9: the cell code 0 is outside the format", error.Message);
    }

    /// <summary>Each case edits one line of the valid text (line numbers from 1; "cut" drops that line and all after it).</summary>
    [Theory]
    [InlineData(3, "cut", 3, "missing line")]
    [InlineData(12, "cut", 12, "missing line")]
    [InlineData(20, "cut", 20, "missing line")]
    [InlineData(21, "3", 24, "expected a rotatable cell (x y): 2 numbers, found 1")]
    [InlineData(25, "cut", 25, "missing line")]
    [InlineData(22, "1", 22, "expected a rotatable cell (x y): 2 numbers, found 1")]
    [InlineData(26, "0 3 0", 26, "expected a solution move (x y dx dy): 4 numbers, found 3")]
    [InlineData(24, "-1", 24, "the number of solution moves is negative (-1)")]
    [InlineData(24, "9", 29, "missing line: expected 9 entries after the count on line 24")]
    [InlineData(3, "5", 3, "the height 5 differs from the width 4")]
    [InlineData(2, "0", 2, "the width must be at least 1")]
    [InlineData(9, "85", 9, "the cell code 85 is outside the format (kind 8)")]
    [InlineData(4, "10", 19, "no source")]
    [InlineData(8, "51", 8, "a second source")]
    [InlineData(8, "100", 8, "a portal without a partner")]
    public void A_text_outside_the_format_names_the_level_and_the_line(int line, string edit, int reported, string problem)
    {
        var lines = Valid.Split('\n').ToList();
        if (edit == "cut")
        {
            // Joining what is left adds no final line feed, so the cut line is the first one
            // missing.
            lines.RemoveRange(line - 1, lines.Count - line + 1);
        }
        else
        {
            lines[line - 1] = edit;
        }

        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Read(string.Join('\n', lines), "Levels/7"));
        Assert.Equal(("Levels/7", reported), (error.LevelName, error.LineNumber));
        Assert.Contains(problem, error.Message);
        Assert.StartsWith($"Levels/7, line {reported}: ", error.Message);
    }

    [Fact]
    public void Three_portals_are_refused_at_the_third()
    {
        var text = Fixture.Text(["50 100 101 102", "92 92 92 92", "92 92 92 92", "92 92 92 60"]);
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Read(text, "Levels/9"));
        Assert.Equal(7, error.LineNumber);
        Assert.Contains("a third portal", error.Message);
    }
}
