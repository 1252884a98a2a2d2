/*
 * Emits the sections in the order LevelReader consumes them: header, cell codes row by row, then
 * each list behind its count. Line ends each call with one line feed, so a call makes exactly one
 * line, which the line arithmetic in LevelLines relies on.
 */
using System.Globalization;
using System.Text;

namespace Vantorel.Core;

/// <summary>Writes a <see cref="WorldLevel"/> in the level file format, lines ending with a line feed.</summary>
public static class LevelWriter
{
    public static string Write(WorldLevel level)
    {
        var text = new StringBuilder();
        Line(text, level.levelComplexity);
        Line(text, level.width);
        Line(text, level.height);
        for (var x = 0; x < level.height; x++)
        {
            for (var y = 0; y < level.width; y++)
            {
                Line(text, level.CodeAt(x, y));
            }
        }

        // Written even when 0, since the reader takes the next line as a count regardless.
        Line(text, level.freezedCells.Count);
        foreach (var cell in level.freezedCells)
        {
            Line(text, (int)cell.X, (int)cell.Y);
        }

        Line(text, level.rotatedCells.Count);
        foreach (var cell in level.rotatedCells)
        {
            Line(text, (int)cell.X, (int)cell.Y);
        }

        Line(text, level.solution.Count);
        foreach (var move in level.solution)
        {
            Line(text, move.x, move.y, move.dx, move.dy);
        }

        return text.ToString();
    }

    private static void Line(StringBuilder text, params ReadOnlySpan<int> values)
    {
        for (var n = 0; n < values.Length; n++)
        {
            if (n > 0)
            {
                text.Append(' ');
            }

            // Invariant culture keeps the minus sign of a negative step in the form the reader
            // parses.
            text.Append(values[n].ToString(CultureInfo.InvariantCulture));
        }

        text.Append('\n');
    }
}
