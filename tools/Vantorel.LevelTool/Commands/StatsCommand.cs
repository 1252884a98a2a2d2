using System.CommandLine;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>
/// stats DIR [--chart FILE.png]: one row per level (the shortest length, the positions within it, the forced
/// moves of the stored solution, the longest forced run of its first half, the moves open at the start, the three
/// stand-in players' effort, the window the solution moves in and the mechanics), then the summary of the targets,
/// the mechanics' shares and tables by tens.
/// </summary>
internal static class StatsCommand
{
    public static Command Create()
    {
        var directory = new Argument<DirectoryInfo>("DIR") { Description = "The folder holding the level files 0 to 319" };
        var chart = new Option<FileInfo?>("--chart") { Description = "Also draw the curves of length, positions and the players' effort over the levels to this PNG file" };
        var command = new Command("stats", "Print the difficulty curve of the levels of a folder") { directory, chart };
        command.SetAction(result => Run(result.GetRequiredValue(directory), result.GetValue(chart)));
        return command;
    }

    private static int Run(DirectoryInfo directory, FileInfo? chart)
    {
        LevelRow?[] measured;
        List<string> failures;
        using (var progress = new ProgressBar("measuring", LevelNumbers.TOTAL_LEVELS_COUNT))
        {
            (measured, failures) = LevelTable.Measure(directory, progress);
        }

        Console.WriteLine("Levels are counted from 0, as their files are named; the game shows each one plus 1.");
        Console.WriteLine($"{"level",5} {"size",4} {"line1",5} {"moves",5} {"positions",9} {"forced",6} {"open",4} {"legal",5} {"first",5} {"random",7} {"flow",7} {"pict",7} {"window",6}  mechanics (* used by the solution, ! needed by every shortest one)");
        foreach (var row in measured.OfType<LevelRow>())
        {
            var m = row.Measure;
            var e = row.Effort;
            Console.WriteLine($"{row.Number,5} {row.Level.height + "x" + row.Level.width,4} {row.Level.levelComplexity,5} {m.Shortest,5} {m.PositionsWithin,9} {m.Forced,6} {m.OpeningRun,4} {m.LegalFirstMoves,5} {m.SensibleFirstMoves,5} {e.RandomMoves,7} {e.FlowPositions,7} {e.PicturePositions,7} {row.Analysis.WindowRows + "x" + row.Analysis.WindowColumns,6}  {row.Mechanics()}");
        }

        foreach (var failure in failures)
        {
            Console.WriteLine(failure);
        }

        var rows = measured.OfType<LevelRow>().ToList();
        Console.WriteLine();
        Console.Write(StatsSummary.Write(rows));
        if (chart != null)
        {
            ChartPainter.Paint(rows, chart.FullName);
            Console.WriteLine($"drew the chart to {chart.FullName}");
        }

        return failures.Count == 0 ? 0 : 1;
    }
}
