/*
 * Turns measured levels into one plain-text report of three sections, written in order into a
 * shared StringBuilder: target checks, each mechanic's presence after its entry, and a table with
 * one line per ten levels. Levels are selected by their Number and not by list position, so rows
 * may lack some levels, but they must be non-null and ascending, because the gap search walks them
 * in the order given. Verdicts are only text; a missed target stops nothing.
 */
using System.Globalization;
using System.Text;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>
/// What the levels add up to: the targets the late game must meet, each said met or not; how each mechanic stays
/// in play after its entry against its planned share; and a table by tens.
/// </summary>
internal static class StatsSummary
{
    /// <summary>
    /// Inclusive lower bound of the late group; the two values below are minimums, and all three
    /// are both tested and printed, so a change here keeps the report's wording in step.
    /// </summary>
    private const int LateFirst = 260;
    private const int LateMedian = 14;
    private const int LateHardest = 18;

    /// <summary>The mechanics a table by tens counts, with their short column names.</summary>
    private static readonly (Mechanics Mechanic, string Name)[] Columns =
    [
        (Mechanics.Walls, "walls"), (Mechanics.Frozen, "frozen"), (Mechanics.Turning, "turn"), (Mechanics.SeveralOutlets, "outl"),
        (Mechanics.Platform, "plat"), (Mechanics.Crossing, "cross"), (Mechanics.DoubleCorner, "dcorn"), (Mechanics.Portals, "port"),
        (Mechanics.Colours, "colour"),
    ];

    public static string Write(IReadOnlyList<LevelRow> rows)
    {
        var text = new StringBuilder();
        Targets(rows, text);
        Shares(rows, text);
        Tens(rows, text);
        return text.ToString();
    }

    private static void Targets(IReadOnlyList<LevelRow> rows, StringBuilder text)
    {
        text.AppendLine("Targets");
        var late = rows.Where(row => row.Number >= LateFirst).Select(row => row.Measure.Shortest).ToList();
        var median = Median(late);
        // Max throws on an empty sequence of ints, so the 0 stands in when no late level was read,
        // and the target then reads as not met.
        var hardest = late.DefaultIfEmpty(0).Max();
        Line(text, $"levels {LateFirst}-319: median shortest length {median:0.#} (at least {LateMedian}: {Met(median >= LateMedian)}), hardest {hardest} (at least {LateHardest}: {Met(hardest >= LateHardest)})");
        var choosing = rows.Where(row => row.Number >= LevelGenerator.FIRST_LEVEL_WITH_CHOICES).ToList();
        // With no such level the fallback 0 fails the at-least-2 test.
        var fewest = choosing.Select(row => row.Measure.SensibleFirstMoves).DefaultIfEmpty(0).Min();
        var run = choosing.Select(row => row.Measure.OpeningRun).DefaultIfEmpty(0).Max();
        Line(text, $"levels {LevelGenerator.FIRST_LEVEL_WITH_CHOICES}-319: fewest sensible first moves {fewest} (at least 2: {Met(fewest >= 2)}), longest run of forced moves in an opening {run} (at most {LevelGenerator.MAX_OPENING_RUN}: {Met(run <= LevelGenerator.MAX_OPENING_RUN)})");
        var honest = rows.Count(row => row.Level.levelComplexity == row.Measure.Shortest);
        Line(text, $"first line is the shortest length: {honest} of {rows.Count} ({Met(honest == rows.Count)})");
        var stored = rows.Count(row => row.Level.solution.Count == row.Measure.Shortest);
        Line(text, $"stored solution is a shortest one: {stored} of {rows.Count} ({Met(stored == rows.Count)})");
        // Integer division puts levels in eight bands: 79 / 40 is 1 and 80 / 40 is 2, so the bands
        // cover 0 to 319. A band without rows shows 0.
        var curve = Enumerable.Range(0, 8).Select(k => Median([.. rows.Where(row => row.Number / 40 == k).Select(row => row.Measure.PositionsWithin)]));
        Line(text, $"positions within the solution's length, median by forty levels: {string.Join(" → ", curve.Select(value => value.ToString("0", CultureInfo.InvariantCulture)))}");
        text.AppendLine();
    }

    private static void Shares(IReadOnlyList<LevelRow> rows, StringBuilder text)
    {
        text.AppendLine("Mechanics after their entry");
        foreach (var (mechanic, share) in Curriculum.Shares)
        {
            var entry = Curriculum.EntryOf(mechanic);
            // Strictly greater: the entry level itself counts neither towards the share nor in the
            // gap.
            var after = rows.Where(row => row.Number > entry).ToList();
            var playing = after.Where(row => row.Plays(mechanic)).Select(row => row.Number).ToList();
            var gap = LargestGap(entry, playing);
            // Makes the same test as LevelRow.Plays, so the printed word names what was really
            // counted; change both together.
            var counted = (Curriculum.UsedByMoves & mechanic) != 0 ? "used" : "held";
            // The divisor is at least 1, so a mechanic with no rows after its entry prints a zero
            // share instead of NaN.
            Line(text, $"{mechanic,-15} from level {entry,3}: planned {share,4:P0}, {counted} in {playing.Count,3} of {after.Count} ({playing.Count / (double)Math.Max(1, after.Count),4:P0}), largest gap {gap} (at most {Curriculum.MAX_GAP}: {Met(gap <= Curriculum.MAX_GAP)})");
        }

        text.AppendLine();
    }

    private static void Tens(IReadOnlyList<LevelRow> rows, StringBuilder text)
    {
        text.AppendLine("By tens (length and positions: median and largest; forced: average; first: fewest sensible first moves; mechanics: levels that have them in play)");
        // These widths must match the row format below: 7 for length is 3 + slash + 3, and 14 for
        // positions is 7 + slash + 6.
        text.Append($"{"levels",-8} {"length",7} {"positions",14} {"forced",6} {"first",5}");
        foreach (var (_, name) in Columns)
        {
            text.Append(' ').Append(name.PadLeft(6));
        }

        text.AppendLine();
        for (var first = 0; first < LevelNumbers.TOTAL_LEVELS_COUNT; first += 10)
        {
            var ten = rows.Where(row => row.Number / 10 == first / 10).ToList();
            // Max, Min and Average below would throw on an empty group, so a ten without rows gets
            // no line.
            if (ten.Count == 0)
            {
                continue;
            }

            var lengths = ten.Select(row => row.Measure.Shortest).ToList();
            var positions = ten.Select(row => row.Measure.PositionsWithin).ToList();
            text.Append($"{first + "-" + (first + 9),-8} {Median(lengths),3:0.#}/{lengths.Max(),-3} {Median(positions),7:0}/{positions.Max(),-6} {ten.Average(row => row.Measure.Forced),6:0.0} {ten.Min(row => row.Measure.SensibleFirstMoves),5}");
            foreach (var (mechanic, _) in Columns)
            {
                text.Append(' ').Append(ten.Count(row => row.Plays(mechanic)).ToString(CultureInfo.InvariantCulture).PadLeft(6));
            }

            text.AppendLine();
        }
    }

    /// <summary>The most levels in a row without the mechanic after its entry, up to the last level.</summary>
    private static int LargestGap(int entry, List<int> playing)
    {
        var gap = 0;
        var previous = entry;
        // The total count acts as a closing mark one past the last level, so the stretch after the
        // final use is measured too.
        foreach (var number in playing.Append(LevelNumbers.TOTAL_LEVELS_COUNT))
        {
            // With entry 20 and playing 23 and 30, the gaps are 23 - 20 - 1 = 2 and 30 - 23 - 1 =
            // 6. Levels missing from rows count as levels without the mechanic.
            gap = Math.Max(gap, number - previous - 1);
            previous = number;
        }

        return gap;
    }

    private static double Median(List<int> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        // Sorts into a new list, leaving the caller's order alone. For 3, 8, 5, 4 the middle pair
        // is 4 and 5, and dividing by 2.0 keeps the half: 4.5.
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
    }

    private static string Met(bool met) => met ? "met" : "NOT MET";

    private static void Line(StringBuilder text, string line) => text.Append("  ").AppendLine(line);
}
