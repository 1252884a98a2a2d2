/*
 * Times MakePath on two grids that Setup prepares once: a handwritten channel and level 300 after
 * its stored solution has been replayed. No move is played between calls, so each call traces the
 * same board.
 */
using BenchmarkDotNet.Attributes;
using Vantorel.Core;

namespace Vantorel.Bench.Core;

/// <summary>One trace of the flow on a 5 by 5 board, as the board runs after every move.</summary>
[MemoryDiagnoser]
public class TracerBenchmark
{
    /// <summary>A channel through all 25 cells: the longest walk a 5 by 5 board allows.</summary>
    private static readonly string Snake = """
        0
        5
        5
        51
        11
        11
        11
        22
        21
        11
        11
        11
        23
        20
        11
        11
        11
        22
        21
        11
        11
        11
        23
        60
        11
        11
        11
        13
        0
        0
        0

        """;

    private PieceGrid snake = null!;
    private PieceGrid shipped = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A raw string keeps the line endings of its source file, so carriage returns are removed
        // before parsing.
        snake = PieceGrid.FromLevel(LevelReader.Read(Snake.Replace("\r", ""), "snake"));
        var level = LevelReader.Read(File.ReadAllText(ShippedLevels.Files()[300]), "Levels/300");
        var analysis = LevelAnalysis.Of(level);
        shipped = analysis.FinalGrid;
        // An incomplete flow would end the trace early and time less work, so Setup fails unless
        // both boards complete and the channel's path has exactly 21 segments.
        if (!snake.MakePath() || snake.GetPath().Count != 21 || !shipped.MakePath())
        {
            throw new InvalidOperationException("the benchmark boards are not complete");
        }
    }

    [Benchmark(Description = "trace, 5x5 solved level 300")]
    public bool TraceShippedLevel() => shipped.MakePath();

    [Benchmark(Description = "trace, 5x5 channel of 21 cells")]
    public bool TraceLongChannel() => snake.MakePath();
}
