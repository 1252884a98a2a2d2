using System.CommandLine;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>stats DIR: the difficulty curve as a table, one row per level.</summary>
internal static class StatsCommand
{
    public static Command Create()
    {
        var directory = new Argument<DirectoryInfo>("DIR") { Description = "The folder holding the level files 0 to 319" };
        var command = new Command("stats", "Print the difficulty curve of the levels of a folder") { directory };
        command.SetAction(result => Run(result.GetRequiredValue(directory)));
        return command;
    }

    private static int Run(DirectoryInfo directory)
    {
        var total = LevelNumbers.TOTAL_LEVELS_COUNT;
        var rows = new string[total];
        var failed = 0;
        using (var progress = new ProgressBar("measuring", total))
        {
            var done = 0;
            Parallel.For(0, total, number =>
            {
                rows[number] = Row(directory, number, ref failed);
                progress.Report(Interlocked.Increment(ref done));
            });
        }

        Console.WriteLine($"{"level",5} {"size",4} {"cplx",4} {"moves",5} {"states",7} {"branch",6}  {"curve",-16} mechanics (* used by the solution)");
        foreach (var row in rows)
        {
            Console.WriteLine(row);
        }

        return failed == 0 ? 0 : 1;
    }

    private static string Row(DirectoryInfo directory, int number, ref int failed)
    {
        var path = Path.Combine(directory.FullName, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            var level = LevelReader.Read(File.ReadAllText(path), LevelNumbers.ResourceName(number));
            var analysis = LevelAnalysis.Of(level);
            var search = new Solver().Solve(level);
            var moves = search.Solution?.Count ?? -1;
            var curve = new string('#', Math.Max(0, moves));
            return $"{number,5} {level.height + "x" + level.width,4} {level.levelComplexity,4} {moves,5} {search.PositionsKept,7} {analysis.Branching,6:0.0}  {curve,-16} {Describe(analysis)}";
        }
        catch (Exception error) when (error is LevelFormatException or IOException)
        {
            Interlocked.Increment(ref failed);
            return $"{number,5} {error.Message}";
        }
    }

    private static string Describe(LevelAnalysis analysis)
    {
        var names = new List<string>();
        foreach (var mechanic in Enum.GetValues<Mechanics>())
        {
            if (mechanic != Mechanics.None && (analysis.OnBoard & mechanic) != 0)
            {
                names.Add((analysis.Used & mechanic) != 0 ? mechanic + "*" : mechanic.ToString());
            }
        }

        return names.Count == 0 ? "sliding" : string.Join(", ", names);
    }
}
