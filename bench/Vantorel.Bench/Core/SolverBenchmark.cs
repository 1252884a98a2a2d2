using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vantorel.Core;

namespace Vantorel.Bench.Core;

/// <summary>
/// Solving every shipped level from its start on one thread, and the level tool's whole verification (reading,
/// replaying and proving each stored solution shortest, on all cores).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8)]
[MemoryDiagnoser]
public class SolverBenchmark
{
    private WorldLevel[] levels = [];

    [GlobalSetup]
    public void Setup() =>
        levels = [.. ShippedLevels.Files().Select((file, n) => LevelReader.Read(File.ReadAllText(file), LevelNumbers.ResourceName(n)))];

    [Benchmark(Description = "solve all 320 levels, one thread")]
    public int SolveAll()
    {
        var moves = 0;
        foreach (var level in levels)
        {
            moves += new Solver().Solve(level).Solution!.Count;
        }

        return moves;
    }

    [Benchmark(Description = "verify all 320 level files")]
    public int VerifyAll() => LevelVerifier.VerifyDirectory(ShippedLevels.Folder()).Verified;
}
