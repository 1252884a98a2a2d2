/*
 * Fills a folder with the levels that LevelGenerator makes from a seed. Create binds the options
 * to Run, which checks the thread count, creates the folder and hands GenerateAll a callback that
 * stores each level and moves the progress bar.
 */
using System.CommandLine;
using System.Globalization;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>generate --seed S --out DIR: writes the level sequence of a seed.</summary>
internal static class GenerateCommand
{
    public static Command Create()
    {
        var seed = new Option<ulong>("--seed") { Description = "The seed; the same seed makes the same levels", Required = true };
        var output = new Option<DirectoryInfo>("--out") { Description = "The folder the level files go to", Required = true };
        // The default is held at 1 or more: on a single core the halving gives 0, which Run would
        // refuse.
        var threads = new Option<int>("--threads")
        {
            Description = "How many attempts run at once (default: half the cores)",
            DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 2),
        };
        var command = new Command("generate", "Generate the 320 levels") { seed, output, threads };
        command.SetAction(result => Run(result.GetRequiredValue(seed), result.GetRequiredValue(output), result.GetRequiredValue(threads)));
        return command;
    }

    private static int Run(ulong seed, DirectoryInfo output, int threads)
    {
        if (threads < 1)
        {
            Console.Error.WriteLine($"--threads {threads}: at least 1");
            return 2;
        }

        // An existing folder is kept as it is; files in it that bear a level's number are
        // overwritten below.
        output.Create();
        var started = System.Diagnostics.Stopwatch.StartNew();
        IReadOnlyList<WorldLevel> levels;
        using (var progress = new ProgressBar("generating", LevelNumbers.TOTAL_LEVELS_COUNT))
        {
            // Each level is written as soon as it is found, so a long run shows its work as it goes.
            levels = new LevelGenerator(seed, threads).GenerateAll((number, level) =>
            {
                // The number counts from 0, so the game's level 1 goes to the file 0, the name
                // under which draw looks for it.
                File.WriteAllText(Path.Combine(output.FullName, number.ToString(CultureInfo.InvariantCulture)), LevelWriter.Write(level));
                progress.Report(number + 1);
            });
        }

        Console.WriteLine($"wrote {levels.Count} levels to {output.FullName} in {started.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
