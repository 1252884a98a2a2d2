/*
 * Reads and measures the level files, named by plain numbers from 0, in parallel, each number
 * writing only to its own slot of two arrays, so the results need no lock and come out in level
 * order.
 */
using System.Globalization;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>The measured levels of a folder, read and measured on all cores; a file that does not read is a failure.</summary>
internal static class LevelTable
{
    public static (LevelRow?[] rows, List<string> failures) Measure(DirectoryInfo directory, IProgress<int> progress)
    {
        var total = LevelNumbers.TOTAL_LEVELS_COUNT;
        var rows = new LevelRow?[total];
        var failures = new string?[total];
        var done = 0;
        Parallel.For(0, total, number =>
        {
            var path = Path.Combine(directory.FullName, number.ToString(CultureInfo.InvariantCulture));
            try
            {
                var level = LevelReader.Read(File.ReadAllText(path), LevelNumbers.ResourceName(number));
                var measure = LevelMeasure.Of(level);
                var analysis = LevelAnalysis.Of(level);
                rows[number] = new LevelRow(number, level, measure, analysis, LevelEffort.Of(level, analysis.Used, measure.Shortest));
            }
            catch (Exception error) when (error is LevelFormatException or IOException)
            {
                // The slot in rows stays null, so the other levels are still measured; any other
                // kind of exception ends the whole run.
                failures[number] = error.Message;
            }

            // Levels finish in any order, so the count of finished ones is reported, not the level
            // number.
            progress.Report(Interlocked.Increment(ref done));
        });
        return (rows, [.. failures.OfType<string>()]);
    }
}
