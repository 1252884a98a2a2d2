/*
 * Turns the measured levels into the text printed under the table of the stats command. Write
 * passes one StringBuilder through five sections in a fixed order, each of which selects its rows
 * by level number, reduces them to a median, extreme, count or gap, and appends the result. Line
 * indents a finding and Met words its verdict, while ByTens feeds the two tables. Levels count
 * from 0 here, and those that failed to read are missing from the rows, so shares are taken of the
 * levels present. Nothing here changes the exit code: a missed target is only printed.
 */
using System.Globalization;
using System.Text;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>
/// What the levels add up to: the targets the late game must meet, each said met or not; how each mechanic stays
/// in play after its entry against its planned share; the effort targets; and tables by tens.
/// </summary>
internal static class StatsSummary
{
    private const int LateFirst = 260;
    private const int LateMedian = 14;
    private const int LateHardest = 18;
    /// <summary>
    /// This and the next two are the targets ChartPainter draws as dashed lines from numbers of its
    /// own; change both places together.
    /// </summary>
    private const int LateRandom = 10_000;
    private const int LateFlow = 5_000;
    private const int LatePicture = 2_000;
    /// <summary>
    /// Start of the last ten levels, which are held against all those before them.
    /// </summary>
    private const int FinaleFirst = 310;
    private const int CombinedFirst = 160;
    private const int LongestAllowed = 30;
    /// <summary>
    /// The least share of the levels after its entry in which a mechanic must be needed, not merely
    /// present.
    /// </summary>
    private const double NeededShare = 0.2;
    private const int NeededGap = 12;
    /// <summary>
    /// The mechanics judged by whether every shortest solution needs them. Frozen and
    /// SeveralOutlets have a column in the first table but are left out of this judgement.
    /// </summary>
    private const Mechanics NeededColumns = Mechanics.Walls | Mechanics.Turning | Mechanics.Platform | Mechanics.Crossing
        | Mechanics.DoubleCorner | Mechanics.Portals | Mechanics.Colours;

    /// <summary>The stand-in players, by the name the summary gives them.</summary>
    private static readonly (string Name, Func<LevelRow, int> Effort)[] Players =
    [
        ("random moves", row => row.Effort.RandomMoves),
        ("flow positions", row => row.Effort.FlowPositions),
        ("picture positions", row => row.Effort.PicturePositions),
    ];

    /// <summary>The mechanics a table by tens counts, with their short column names.</summary>
    private static readonly (Mechanics Mechanic, string Name)[] Columns =
    [
        (Mechanics.Walls, "walls"), (Mechanics.Frozen, "frozen"), (Mechanics.Turning, "turn"), (Mechanics.SeveralOutlets, "outl"),
        (Mechanics.Platform, "plat"), (Mechanics.Crossing, "cross"), (Mechanics.DoubleCorner, "dcorn"), (Mechanics.Portals, "port"),
        (Mechanics.Colours, "colour"),
    ];

    /// <summary>
    /// Needs at least one row, because the longest solution is taken with Max over all of them.
    /// Rows should come in level order, which LargestGap relies on.
    /// </summary>
    public static string Write(IReadOnlyList<LevelRow> rows)
    {
        var text = new StringBuilder();
        Targets(rows, text);
        Shares(rows, text);
        EffortTargets(rows, text);
        Tens(rows, text);
        EffortTens(rows, text);
        return text.ToString();
    }

    private static void Targets(IReadOnlyList<LevelRow> rows, StringBuilder text)
    {
        text.AppendLine("Targets");
        // With no late level measured, the median and the maximum both become 0 and the targets
        // read as not met.
        var late = rows.Where(row => row.Number >= LateFirst).Select(row => row.Measure.Shortest).ToList();
        var median = Median(late);
        var hardest = late.DefaultIfEmpty(0).Max();
        Line(text, $"levels {LateFirst}-319: median shortest length {median:0.#} (at least {LateMedian}: {Met(median >= LateMedian)}), hardest {hardest} (at least {LateHardest}: {Met(hardest >= LateHardest)})");
        // Earlier levels are exempt from the two rules on choice that follow.
        var choosing = rows.Where(row => row.Number >= LevelGenerator.FIRST_LEVEL_WITH_CHOICES).ToList();
        // The minimum matters here, not the median: a single level with one sensible first move
        // fails the target.
        var fewest = choosing.Select(row => row.Measure.SensibleFirstMoves).DefaultIfEmpty(0).Min();
        var run = choosing.Select(row => row.Measure.OpeningRun).DefaultIfEmpty(0).Max();
        Line(text, $"levels {LevelGenerator.FIRST_LEVEL_WITH_CHOICES}-319: fewest sensible first moves {fewest} (at least 2: {Met(fewest >= 2)}), longest run of forced moves in an opening {run} (at most {LevelGenerator.MAX_OPENING_RUN}: {Met(run <= LevelGenerator.MAX_OPENING_RUN)})");
        // Compares the length written in the level file with the measured one; a single difference
        // makes the verdict NOT MET.
        var honest = rows.Count(row => row.Level.levelComplexity == row.Measure.Shortest);
        Line(text, $"first line is the shortest length: {honest} of {rows.Count} ({Met(honest == rows.Count)})");
        // Only the number of stored moves is compared; the moves are not played through here.
        var stored = rows.Count(row => row.Level.solution.Count == row.Measure.Shortest);
        Line(text, $"stored solution is a shortest one: {stored} of {rows.Count} ({Met(stored == rows.Count)})");
        // Whole-number division puts levels 0-39 in block 0 and 280-319 in block 7. A block
        // without rows shows as 0.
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
            // The entry level itself is left out, so share and gap describe only how the mechanic
            // returns later.
            var after = rows.Where(row => row.Number > entry).ToList();
            var playing = after.Where(row => row.Plays(mechanic)).Select(row => row.Number).ToList();
            var gap = LargestGap(entry, playing);
            // Has to test the same flag as LevelRow.Plays, which decides whether use or mere
            // presence counts; otherwise the word would not fit the number.
            var counted = (Curriculum.UsedByMoves & mechanic) != 0 ? "used" : "held";
            // The divisor is at least 1, so a mechanic with no measured level after its entry
            // shows 0% instead of dividing by zero.
            Line(text, $"{mechanic,-15} from level {entry,3}: planned {share,4:P0}, {counted} in {playing.Count,3} of {after.Count} ({playing.Count / (double)Math.Max(1, after.Count),4:P0}), largest gap {gap} (at most {Curriculum.MAX_GAP}: {Met(gap <= Curriculum.MAX_GAP)})");
        }

        text.AppendLine();
    }

    private static void Tens(IReadOnlyList<LevelRow> rows, StringBuilder text)
    {
        text.AppendLine("By tens (length and positions: median and largest; forced: average; first: fewest sensible first moves; mechanics: levels that have them in play)");
        text.Append($"{"levels",-8} {"length",7} {"positions",14} {"forced",6} {"first",5}");
        foreach (var (_, name) in Columns)
        {
            text.Append(' ').Append(name.PadLeft(6));
        }

        text.AppendLine();
        // ByTens leaves out empty tens, so Max, Average and Min below always have a row to work
        // on.
        foreach (var (first, ten) in ByTens(rows))
        {
            var lengths = ten.Select(row => row.Measure.Shortest).ToList();
            var positions = ten.Select(row => row.Measure.PositionsWithin).ToList();
            // The label is always a full ten, such as 310-319, even when some of its levels are
            // missing. Widths match those of the header above and must change with them.
            text.Append($"{first + "-" + (first + 9),-8} {Median(lengths),3:0.#}/{lengths.Max(),-3} {Median(positions),7:0}/{positions.Max(),-6} {ten.Average(row => row.Measure.Forced),6:0.0} {ten.Min(row => row.Measure.SensibleFirstMoves),5}");
            foreach (var (mechanic, _) in Columns)
            {
                text.Append(' ').Append(ten.Count(row => row.Plays(mechanic)).ToString(CultureInfo.InvariantCulture).PadLeft(6));
            }

            text.AppendLine();
        }
    }

    private static void EffortTargets(IReadOnlyList<LevelRow> rows, StringBuilder text)
    {
        text.AppendLine("Effort");
        var late = rows.Where(row => row.Number >= LateFirst).ToList();
        // Medians keep a few very hard levels from carrying the target for the rest.
        var random = Median([.. late.Select(row => row.Effort.RandomMoves)]);
        var flow = Median([.. late.Select(row => row.Effort.FlowPositions)]);
        var picture = Median([.. late.Select(row => row.Effort.PicturePositions)]);
        Line(text, $"levels {LateFirst}-319: median random moves {random:0} (at least {LateRandom}: {Met(random >= LateRandom)}), flow positions {flow:0} (at least {LateFlow}: {Met(flow >= LateFlow)}), picture positions {picture:0} (at least {LatePicture}: {Met(picture >= LatePicture)})");
        foreach (var (name, effort) in Players)
        {
            var blocks = Enumerable.Range(0, 8).Select(k => Median([.. rows.Where(row => row.Number / 40 == k).Select(effort)])).ToList();
            // Pairs each block with the one after it, seven pairs in all, and wants a strict rise:
            // two equal medians already fail.
            var rising = blocks.Zip(blocks.Skip(1)).All(pair => pair.Second > pair.First);
            Line(text, $"{name}, median by forty levels: {string.Join(" → ", blocks.Select(value => value.ToString("0", CultureInfo.InvariantCulture)))} (each above the one before: {Met(rising)})");
        }

        var last = rows.Where(row => row.Number >= FinaleFirst).ToList();
        var before = rows.Where(row => row.Number < FinaleFirst).ToList();
        var hardestBefore = before.Select(row => row.Effort.PicturePositions).DefaultIfEmpty(0).Max();
        // The weakest of the last ten must beat the strongest of the rest, so one easy level among
        // them is enough to fail.
        var easiestLast = last.Select(row => row.Effort.PicturePositions).DefaultIfEmpty(0).Min();
        var longest = rows.Max(row => row.Measure.Shortest);
        // Equality is enough: the longest solution may also occur earlier, provided one of the
        // last ten matches it.
        var longestLast = last.Select(row => row.Measure.Shortest).DefaultIfEmpty(0).Max();
        Line(text, $"levels {FinaleFirst}-319 the hardest ten by the picture player: easiest of them {easiestLast}, hardest before them {hardestBefore} ({Met(easiestLast > hardestBefore)}); longest solution {longestLast} of the game's {longest} ({Met(longestLast == longest)})");
        // Skipped without a word when the last level could not be read.
        if (rows.FirstOrDefault(row => row.Number == LevelNumbers.TOTAL_LEVELS_COUNT - 1) is { } finale)
        {
            // Rows are records compared by value, and since the level number is part of that value
            // only the last level itself drops out.
            var others = last.Where(row => row != finale).ToList();
            var length = Median([.. others.Select(row => row.Measure.Shortest)]);
            var effort = Median([.. others.Select(row => row.Effort.PicturePositions)]);
            // Both must hold, and matching the median is enough. If none of the others was
            // measured the medians are 0.
            var met = finale.Measure.Shortest >= length && finale.Effort.PicturePositions >= effort;
            Line(text, $"the last level a finale: length {finale.Measure.Shortest}, picture positions {finale.Effort.PicturePositions}, against the median of the nine before it {length:0.#} and {effort:0} ({Met(met)})");
        }

        // Lists every level from that number on whose solution keeps to a small window, since the
        // target allows none.
        var small = rows.Where(row => row.Number >= Curriculum.FIRST_LEVEL_WITHOUT_SMALL_WINDOW && row.Analysis.SmallWindow).Select(row => row.Number).ToList();
        Line(text, $"levels {Curriculum.FIRST_LEVEL_WITHOUT_SMALL_WINDOW}-319 whose solution stays inside 2x3 cells: {small.Count} ({Met(small.Count == 0)}){List(small)}");
        foreach (var (mechanic, _) in Curriculum.Shares.Where(entry => (entry.Mechanic & NeededColumns) != 0))
        {
            var entry = Curriculum.EntryOf(mechanic);
            var after = rows.Where(row => row.Number > entry).ToList();
            // Stricter than the section on shares above: a mechanic counts only where no shortest
            // solution does without it.
            var needing = after.Where(row => row.Needs(mechanic)).Select(row => row.Number).ToList();
            var share = needing.Count / (double)Math.Max(1, after.Count);
            // The same measure as for the shares, but against NeededGap in place of
            // Curriculum.MAX_GAP.
            var gap = LargestGap(entry, needing);
            Line(text, $"{mechanic,-15} needed in {needing.Count,3} of {after.Count} ({share,4:P0}, at least {NeededShare:P0}: {Met(share >= NeededShare)}), largest gap {gap} (at most {NeededGap}: {Met(gap <= NeededGap)})");
        }

        var combining = rows.Where(row => row.Number >= CombinedFirst).ToList();
        // Counts all the mechanics in Needed, not only those in NeededColumns.
        var two = combining.Count(row => BitCount(row.Effort.Needed) >= 2);
        var twoShare = two / (double)Math.Max(1, combining.Count);
        // Multiplying by 3 compares with an exact third rather than a rounded percentage: of 160
        // levels, 54 meet it and 53 do not.
        Line(text, $"levels {CombinedFirst}-319 that need two mechanics or more: {two} of {combining.Count} ({twoShare:P0}, at least a third: {Met(twoShare * 3 >= 1)})");
        // Exactly 30 moves is still allowed; 31 is listed.
        var overLong = rows.Where(row => row.Measure.Shortest > LongestAllowed).Select(row => row.Number).ToList();
        Line(text, $"shortest solutions longer than {LongestAllowed} moves: {overLong.Count} ({Met(overLong.Count == 0)}){List(overLong)}");
        var stuck = rows.Where(row => row.Analysis.PlatformStartsStuck).Select(row => row.Number).ToList();
        Line(text, $"platforms that start on a piece they cannot turn: {stuck.Count} ({Met(stuck.Count == 0)}){List(stuck)}");
        text.AppendLine();
    }

    private static void EffortTens(IReadOnlyList<LevelRow> rows, StringBuilder text)
    {
        // Tens ends without a blank line, unlike the sections before it, so this one starts with
        // its own.
        text.AppendLine();
        text.AppendLine("Effort by tens (players: medians; window: levels inside 2x3; two: levels that need two mechanics or more; mechanics: levels that need them)");
        text.Append($"{"levels",-8} {"random",8} {"flow",8} {"picture",8} {"window",6} {"two",4}");
        // The same filter picks the cells of each row below; if the two differed, numbers would
        // stand under the wrong names.
        foreach (var (_, name) in Columns.Where(column => (column.Mechanic & NeededColumns) != 0))
        {
            text.Append(' ').Append(name.PadLeft(6));
        }

        text.AppendLine();
        foreach (var (first, ten) in ByTens(rows))
        {
            // Players are shown by their medians, while the window and two columns are counts of
            // levels, at most ten each.
            text.Append($"{first + "-" + (first + 9),-8} {Median([.. ten.Select(row => row.Effort.RandomMoves)]),8:0} {Median([.. ten.Select(row => row.Effort.FlowPositions)]),8:0} {Median([.. ten.Select(row => row.Effort.PicturePositions)]),8:0} {ten.Count(row => row.Analysis.SmallWindow),6} {ten.Count(row => BitCount(row.Effort.Needed) >= 2),4}");
            foreach (var (mechanic, _) in Columns.Where(column => (column.Mechanic & NeededColumns) != 0))
            {
                text.Append(' ').Append(ten.Count(row => row.Needs(mechanic)).ToString(CultureInfo.InvariantCulture).PadLeft(6));
            }

            text.AppendLine();
        }
    }

    /// <summary>The rows in tens of levels (0-9, 10-19, ...), each ten with the number of its first level; empty tens left out.</summary>
    private static IEnumerable<(int First, List<LevelRow> Ten)> ByTens(IReadOnlyList<LevelRow> rows)
    {
        // Runs over the level numbers rather than the rows, so the tens come out in ascending
        // order. Level 25 gives 25 / 10 = 2 and belongs to the ten that starts at 20.
        for (var first = 0; first < LevelNumbers.TOTAL_LEVELS_COUNT; first += 10)
        {
            var ten = rows.Where(row => row.Number / 10 == first / 10).ToList();
            if (ten.Count > 0)
            {
                yield return (first, ten);
            }
        }
    }

    /// <summary>
    /// Each mechanic is a flag, so the number of set bits is the number of mechanics.
    /// </summary>
    private static int BitCount(Mechanics mechanics) => System.Numerics.BitOperations.PopCount((uint)mechanics);

    /// <summary>
    /// An empty list adds nothing to the line. Beyond 20 numbers the rest become "...", while the
    /// full count stands earlier in the line.
    /// </summary>
    private static string List(List<int> numbers) => numbers.Count == 0 ? "" : ": " + string.Join(", ", numbers.Take(20)) + (numbers.Count > 20 ? ", ..." : "");

    /// <summary>The most levels in a row without the mechanic after its entry, up to the last level.</summary>
    private static int LargestGap(int entry, List<int> playing)
    {
        var gap = 0;
        var previous = entry;
        // The level count is added as an end mark, so the stretch after the last use counts too.
        // With entry 10 and uses at 12 and 15, the gaps are 1, 2 and 320 - 15 - 1 = 304. The
        // numbers must ascend, and an empty list gives the whole stretch after the entry.
        foreach (var number in playing.Append(LevelNumbers.TOTAL_LEVELS_COUNT))
        {
            gap = Math.Max(gap, number - previous - 1);
            previous = number;
        }

        return gap;
    }

    private static double Median(List<int> values)
    {
        // An empty selection counts as 0 so that the summary can still be written when levels are
        // missing.
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToList();
        // An odd count has a middle value; an even one takes the mean of the middle two, where
        // dividing by 2.0 keeps the half: 13 and 14 give 13.5.
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
    }

    private static string Met(bool met) => met ? "met" : "NOT MET";

    private static void Line(StringBuilder text, string line) => text.Append("  ").AppendLine(line);
}
