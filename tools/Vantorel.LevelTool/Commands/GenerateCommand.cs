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
        var command = new Command("generate", "Generate the 320 levels") { seed, output };
        command.SetAction(result => Run(result.GetRequiredValue(seed), result.GetRequiredValue(output)));
        return command;
    }

    private static int Run(ulong seed, DirectoryInfo output)
    {
        output.Create();
        var started = System.Diagnostics.Stopwatch.StartNew();
        IReadOnlyList<WorldLevel> levels;
        using (var progress = new ProgressBar("generating", LevelNumbers.TOTAL_LEVELS_COUNT))
        {
            levels = new LevelGenerator(seed).GenerateAll(progress);
        }

        for (var number = 0; number < levels.Count; number++)
        {
            var path = Path.Combine(output.FullName, number.ToString(CultureInfo.InvariantCulture));
            File.WriteAllText(path, LevelWriter.Write(levels[number]));
        }

        Console.WriteLine($"wrote {levels.Count} levels to {output.FullName} in {started.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
