namespace Vantorel.Core;

/// <summary>
/// Makes the level sequence for a seed. Each level is drawn, attempt after attempt, from its own random stream:
/// lay a channel, fill the board, mix it up with backward moves, and keep the first attempt whose shortest
/// solution has the planned length, makes use of the planned mechanics, leads the flow along a channel about as
/// long as the one laid (not a shortcut such as the outlet slid next to the source), keeps the level rules and is
/// unlike every earlier level. Attempts run side by side in batches, and the lowest successful attempt wins, so the result
/// depends on the seed alone.
/// </summary>
public sealed class LevelGenerator
{
    private const int BatchSize = 32;
    private const int MaxAttempts = 20_000;

    /// <summary>A candidate is dropped once the search for its solution steps into this many positions.</summary>
    private const long MaxNodes = 300_000;
    private readonly ulong seed;

    public LevelGenerator(ulong seed)
    {
        this.seed = seed;
    }


    public IReadOnlyList<WorldLevel> GenerateAll(IProgress<int>? progress = null)
    {
        var levels = new List<WorldLevel>();
        var shapes = new HashSet<string>();
        for (var number = 0; number < LevelNumbers.TOTAL_LEVELS_COUNT; number++)
        {
            var level = Generate(number, shapes);
            shapes.Add(LevelShape.Of(level));
            levels.Add(level);
            progress?.Report(number + 1);
        }

        return levels;
    }

    /// <summary>One level of the sequence, unlike the levels whose shapes are given.</summary>
    public WorldLevel Generate(int number, IReadOnlySet<string> takenShapes)
    {
        var results = new WorldLevel?[BatchSize];
        for (var start = 0; start < MaxAttempts; start += BatchSize)
        {
            Parallel.For(0, BatchSize, k => results[k] = TryAttempt(number, start + k, takenShapes));
            foreach (var level in results)
            {
                if (level != null)
                {
                    return level;
                }
            }
        }

        throw new InvalidOperationException($"no level {number} found in {MaxAttempts} attempts");
    }

    private WorldLevel? TryAttempt(int number, int attempt, IReadOnlySet<string> takenShapes)
    {
        var rng = Rng.For(seed, number, attempt);
        var plan = LevelPlanner.Plan(number, rng);
        var slack = attempt < 256 ? 0 : attempt < 2048 ? 1 : 2;
        var shortest = Math.Max(plan.IsTutorial ? 2 : 1, plan.TargetMoves - slack);
        var longest = plan.TargetMoves + slack;

        var sketch = new Sketch(plan.Size);
        var path = PathBuilder.TryBuild(sketch, plan, rng);
        if (path == null || !BoardFiller.Fill(sketch, path, plan, rng))
        {
            return null;
        }

        var solved = sketch.ToLevel(plan.Complexity, []);
        var grid = PieceGrid.FromLevel(solved);
        if (!grid.MakePath())
        {
            return null;
        }

        Scrambler.Scramble(grid, plan, rng);
        if (grid.MakePath())
        {
            return null;
        }

        var start = Sketch.FromGrid(grid, solved, plan.Complexity, []);
        var result = new Solver(longest, MaxNodes).Solve(start);
        if (result.Solution is not { } solution || solution.Count < shortest)
        {
            return null;
        }

        var candidates = plan.IsTutorial ? SolutionEnumerator.All(start, solution.Count) : [[.. solution]];
        foreach (var moves in candidates)
        {
            var level = new WorldLevel(plan.Complexity, start.width, start.height, start.world, start.freezedCells, start.rotatedCells, [], moves);
            var analysis = LevelAnalysis.Of(level);
            if ((analysis.Used & plan.Needed) == plan.Needed
                && analysis.FinalPath.Count >= Math.Max(plan.IsTutorial ? 4 : plan.Size + 1, path.Cells.Count - 2)
                && LevelRules.Check(number, level, proveShortest: false).Count == 0)
            {
                return takenShapes.Contains(LevelShape.Of(level)) ? null : level;
            }
        }

        return null;
    }
}
