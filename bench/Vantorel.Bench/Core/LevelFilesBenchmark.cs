/*
 * Times level loading in two ways: with the disk read included, and from texts already in memory
 * with grid building added. Setup fills both arrays in the same order, so index n selects a
 * level's path, text and resource name alike.
 */
using BenchmarkDotNet.Attributes;
using Vantorel.Core;

namespace Vantorel.Bench.Core;

/// <summary>Reading all 320 shipped level files into records, and building their piece grids.</summary>
[MemoryDiagnoser]
public class LevelFilesBenchmark
{
    private string[] files = [];
    private string[] texts = [];

    [GlobalSetup]
    public void Setup()
    {
        files = ShippedLevels.Files();
        texts = [.. files.Select(File.ReadAllText)];
    }

    [Benchmark(Description = "read 320 files from disk")]
    public int ReadFiles()
    {
        // The sum is returned so that BenchmarkDotNet consumes it and the work cannot be dropped
        // as dead code.
        var cells = 0;
        for (var n = 0; n < files.Length; n++)
        {
            cells += LevelReader.Read(File.ReadAllText(files[n]), LevelNumbers.ResourceName(n)).width;
        }

        return cells;
    }

    [Benchmark(Description = "parse 320 texts and build their grids")]
    public int ParseAndBuild()
    {
        var cells = 0;
        for (var n = 0; n < texts.Length; n++)
        {
            cells += PieceGrid.FromLevel(LevelReader.Read(texts[n], LevelNumbers.ResourceName(n))).height;
        }

        return cells;
    }
}
