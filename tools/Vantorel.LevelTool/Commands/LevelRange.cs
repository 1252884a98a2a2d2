/*
 * Spells out a text of numbers and ranges as single numbers, in the order written and with repeats
 * kept.
 */
using System.Globalization;

namespace Vantorel.LevelTool;

/// <summary>A list of level numbers written as "1-20", "41" or "1-4,41,81".</summary>
internal static class LevelRange
{
    public static bool TryParse(string text, out List<int> levels)
    {
        levels = [];
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A lone "41" gives one piece, which is then both the first and the last number.
            var ends = part.Split('-');
            if (ends.Length > 2
                || !int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
                || !int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
                || last < first)
            {
                return false;
            }

            for (var number = first; number <= last; number++)
            {
                levels.Add(number);
            }
        }

        // Empty parts are dropped, so "" or "," ends here without numbers and counts as a failure.
        return levels.Count > 0;
    }
}
