using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vantorel.Core;

namespace Vantorel.Bench.Core;

/// <summary>
/// Solving every shipped level from its start on one thread, the proof that the stored solution of the level
/// whose proof is the longest is a shortest one, and the level tool's whole verification (reading, replaying and
/// proving each stored solution shortest, on all cores).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8)]
[MemoryDiagnoser]
public class SolverBenchmark
{
    private WorldLevel[] levels = [];
    private WorldLevel hardest = null!;

    [GlobalSetup]
    public void Setup()
    {
        levels = [.. ShippedLevels.Files().Select((file, n) => LevelReader.Read(File.ReadAllText(file), LevelNumbers.ResourceName(n)))];
        hardest = levels.MaxBy(level => new Solver(level.solution.Count - 1).Solve(level).PositionsKept)!;
    }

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

    [Benchmark(Description = "prove the hardest proof's level shortest")]
    public bool ProveHardest() => new Solver(hardest.solution.Count - 1).Solve(hardest).Solution == null;

    [Benchmark(Description = "verify all 320 level files")]
    public int VerifyAll() => LevelVerifier.VerifyDirectory(ShippedLevels.Folder()).Verified;
}
