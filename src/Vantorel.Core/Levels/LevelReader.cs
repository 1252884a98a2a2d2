/*
 * Turns level text into a record in one forward pass: three header values, one cell code per line,
 * then counted lists of frozen cells, rotatable cells and solution moves. Each list starts where
 * the previous one ended, so ReadCells and ReadSolution share the cursor next and must run in file
 * order. The nested Lines class does the bounds checks and parsing; its line indexes count from 0,
 * and Error adds 1 for the message. The record is built last, after the checks have passed.
 */
using System.Globalization;
using System.Numerics;

namespace Vantorel.Core;

/// <summary>
/// Reads a level's text into a <see cref="WorldLevel"/>. The text is cut into lines at line feeds; every value
/// may carry white space around it, the numbers of an entry are separated by single spaces, and a value that
/// does not parse reads as 0. A text outside the format raises <see cref="LevelFormatException"/> naming the
/// level and the line; no partial record ever comes out.
/// </summary>
public static class LevelReader
{
    public static WorldLevel Read(string text, string levelName)
    {
        var lines = new Lines(text.Split('\n'), levelName);
        var complexity = lines.Number(0, "the level complexity");
        var width = lines.Number(1, "the width");
        var height = lines.Number(2, "the height");
        // An unparsable width has become 0 by now, so it is refused here too.
        if (width < 1)
        {
            throw lines.Error(1, $"the width must be at least 1, found {width}");
        }

        if (height != width)
        {
            throw lines.Error(2, $"the height {height} differs from the width {width}");
        }

        // Multiplying as long keeps a huge width from wrapping: 50000 by 50000 is 2.5 billion,
        // beyond int. The Require that follows runs before the grid is allocated, so a short text
        // cannot claim a vast board.
        var cellCount = (long)width * height;
        lines.Require(3 + cellCount - 1, "the last cell code");
        var world = new int[width][];
        for (var i = 0; i < width; i++)
        {
            world[i] = new int[height];
        }

        var sources = new List<int>();
        var portals = new List<int>();
        for (var g = 0; g < width; g++)
        {
            for (var k = 0; k < height; k++)
            {
                // Codes run row by row from the top, g being the row and k the column. On a board
                // of 3, g = 1 and k = 2 give index 3 + 3 + 2 = 8.
                var line = 3 + g * height + k;
                var code = lines.Number(line, "a cell code");
                var cell = CellCode.Decode(code);
                // A blank or unparsable line reads as code 0, which decodes to kind 0 and is
                // refused here.
                if (!CellKind.IsInFormat(cell.kind))
                {
                    throw lines.Error(line, $"the cell code {code} is outside the format (kind {cell.kind})");
                }

                if (cell.kind == CellKind.VALVE)
                {
                    sources.Add(line);
                }
                else if (cell.kind == CellKind.PORTAL)
                {
                    portals.Add(line);
                }

                // Layout order puts the column first and counts rows from the bottom: with width
                // 3, the top row's last cell (g = 0, k = 2) goes to world[2][2].
                world[k][width - 1 - g] = code;
            }
        }

        // The cast cannot overflow, because Require has shown this index to lie within the array
        // of lines.
        var lastCodeLine = (int)(3 + cellCount - 1);
        CheckCounts(lines, sources, portals, lastCodeLine);

        var next = lastCodeLine + 1;
        var frozen = ReadCells(lines, ref next, "frozen");
        var rotatable = ReadCells(lines, ref next, "rotatable");
        var solution = ReadSolution(lines, ref next);
        return new WorldLevel(complexity, width, height, world, frozen, rotatable, [], solution);
    }

    private static void CheckCounts(Lines lines, List<int> sources, List<int> portals, int lastCodeLine)
    {
        if (sources.Count == 0)
        {
            throw lines.Error(lastCodeLine, "the level has no source (a cell of kind 5)");
        }

        if (sources.Count > 1)
        {
            // The stored indexes count from 0; the one inside the message needs its own + 1, while
            // Error adds it for the reported line.
            throw lines.Error(sources[1], $"a second source; a level holds exactly one (the first is on line {sources[0] + 1})");
        }

        if (portals.Count == 1)
        {
            throw lines.Error(portals[0], "a portal without a partner; a level holds no portal or two");
        }

        if (portals.Count > 2)
        {
            throw lines.Error(portals[2], "a third portal; a level holds no portal or two");
        }
    }

    /// <summary>
    /// Expects next at the count line and leaves it on the line after the last entry.
    /// </summary>
    private static List<Vector2> ReadCells(Lines lines, ref int next, string what)
    {
        var count = lines.Count(next, $"the number of {what} cells");
        var cells = new List<Vector2>(count);
        for (var n = 0; n < count; n++)
        {
            var line = next + 1 + n;
            var parts = lines.Entry(line, 2, $"a {what} cell (x y)");
            cells.Add(new Vector2(parts[0], parts[1]));
        }

        // Skips the count line as well as the entries: from 12 with two cells, next becomes 15.
        next += count + 1;
        return cells;
    }

    private static List<SolutionSegment> ReadSolution(Lines lines, ref int next)
    {
        var count = lines.Count(next, "the number of solution moves");
        var moves = new List<SolutionSegment>(count);
        for (var n = 0; n < count; n++)
        {
            var parts = lines.Entry(next + 1 + n, 4, "a solution move (x y dx dy)");
            moves.Add(new SolutionSegment(parts[0], parts[1], parts[2], parts[3]));
        }

        next += count + 1;
        return moves;
    }

    /// <summary>The lines of one text, with the reading rules and the errors that name them.</summary>
    private sealed class Lines(string[] lines, string levelName)
    {
        public LevelFormatException Error(long line, string problem) => new(levelName, (int)line + 1, problem);

        public void Require(long line, string what)
        {
            if (line >= lines.Length)
            {
                throw Error(lines.Length, $"missing line: expected {what} on line {line + 1}, but the text ends after line {lines.Length}");
            }
        }

        public int Number(long line, string what)
        {
            Require(line, what);
            return Parse(lines[line]);
        }

        public int Count(long line, string what)
        {
            var count = Number(line, what);
            if (count < 0)
            {
                throw Error(line, $"{what} is negative ({count})");
            }

            // The last entry sits at line + count, so this proves the whole list is present before
            // a caller sizes a list by count. A count of 0 needs no further line.
            Require(line + count, $"{count} entries after the count on line {line + 1}");
            return count;
        }

        public int[] Entry(long line, int needed, string what)
        {
            Require(line, what);
            // Parts beyond those needed are ignored, but a leading space makes the first part
            // empty and raises the error below.
            var parts = lines[line].Split(' ');
            if (parts.Length < needed)
            {
                throw Error(line, $"expected {what}: {needed} numbers, found {parts.Length}");
            }

            var values = new int[needed];
            for (var n = 0; n < needed; n++)
            {
                // Two spaces in a row would shift every later number into the wrong place.
                if (string.IsNullOrWhiteSpace(parts[n]))
                {
                    throw Error(line, $"expected {what}: number {n + 1} is empty; the numbers are separated by single spaces");
                }

                values[n] = Parse(parts[n]);
            }

            return values;
        }

        /// <summary>
        /// Numbers outside the int range also give 0. The accepted white space includes a carriage
        /// return, so CRLF texts parse.
        /// </summary>
        private static int Parse(string value) =>
            int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }
}
