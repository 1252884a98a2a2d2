using System.Numerics;

namespace Vantorel.Core;

/// <summary>
/// Makes the level sequence for a seed. The curriculum's plans are drawn first, one per level, and each plan is
/// kept until a level is found for it. An attempt lays a channel, fills the board around it, and maps every
/// position the board can reach from the solved one, with each position's distance to the nearest complete flow.
/// The start is a position at the planned distance whose nearest flows make use of the planned mechanics and run
/// about as long as the channel laid, chosen among a few for the room it gives the player and for few forced
/// moves, and only where every shortest solution needs the planned mechanics; late in the game also for the work it
/// takes stand-in players led by the flow and by the solved picture. Its solution is a path down the distances that
/// uses what the plan says the moves must use. Attempts run side by side in batches and the lowest successful
/// attempt wins, so the result depends on the seed alone.
/// </summary>
public sealed class LevelGenerator
{
    private const int BatchSize = 16;
    private const int MaxAttempts = 60_000;

    /// <summary>
    /// A late board that moves many cells with three free ones often has more positions than an attempt may map,
    /// and such an attempt is lost; every this many attempts the region it moves gives up a cell.
    /// </summary>
    private const int ShrinkEvery = 500;

    /// <summary>From this level on a level opens with at least two moves to new positions and no long run of forced ones.</summary>
    public const int FIRST_LEVEL_WITH_CHOICES = 60;

    /// <summary>
    /// From this level on the start is chosen for the work it takes the stand-in players, and the board moves more
    /// of its cells with two or three free ones.
    /// </summary>
    public const int FIRST_LEVEL_BY_EFFORT = 160;

    /// <summary>The positions a stand-in player examines when a start is scored; more counts as this many.</summary>
    private const int EffortCap = 20_000;

    /// <summary>The most forced moves in a row allowed in the first half of a solution from that level on.</summary>
    public const int MAX_OPENING_RUN = 2;

    /// <summary>
    /// A board with more positions than an attempt may map is only used for short levels: its distances are
    /// bounds, so each candidate start needs a proof of its own, cheap only while the solution is short.
    /// </summary>
    private const int MaxCutLength = 5;

    private const Mechanics FlowMechanics = Mechanics.Crossing | Mechanics.DoubleCorner | Mechanics.Portals | Mechanics.Colours;
    private const Mechanics MoveMechanics = Mechanics.Turning | Mechanics.Platform | Mechanics.Walls;

    private readonly ulong seed;
    private readonly int threads;

    /// <param name="seed">The seed; the same seed makes the same levels.</param>
    /// <param name="threads">How many attempts run at once.</param>
    public LevelGenerator(ulong seed, int threads = 8)
    {
        this.seed = seed;
        this.threads = threads;
        Plans = LevelPlanner.PlanAll(seed);
    }

    /// <summary>The plan of every level.</summary>
    public IReadOnlyList<LevelPlan> Plans { get; }

    /// <summary>Every level in order, each handed to <paramref name="made"/> as soon as it is found.</summary>
    public IReadOnlyList<WorldLevel> GenerateAll(Action<int, WorldLevel>? made = null)
    {
        var levels = new List<WorldLevel>();
        var shapes = new HashSet<string>();
        for (var number = 0; number < LevelNumbers.TOTAL_LEVELS_COUNT; number++)
        {
            var level = Generate(number, shapes);
            shapes.Add(LevelShape.Of(level));
            levels.Add(level);
            made?.Invoke(number, level);
        }

        return levels;
    }

    /// <summary>One level of the sequence, unlike the levels whose shapes are given.</summary>
    public WorldLevel Generate(int number, IReadOnlySet<string> takenShapes)
    {
        var plan = Plans[number];
        var results = new WorldLevel?[BatchSize];
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads };
        for (var start = 0; start < MaxAttempts; start += BatchSize)
        {
            Parallel.For(0, BatchSize, options, k => results[k] = TryAttempt(plan, start + k, takenShapes));
            foreach (var level in results)
            {
                if (level != null)
                {
                    return level;
                }
            }
        }

        throw new InvalidOperationException($"no level {number} found in {MaxAttempts} attempts for the plan {plan}");
    }

    private WorldLevel? TryAttempt(LevelPlan plan, int attempt, IReadOnlySet<string> takenShapes)
    {
        var rng = Rng.For(seed, plan.Number, attempt);
        var slack = attempt < 500 ? 0 : attempt < 4000 ? 1 : 2;
        var sketch = new Sketch(plan.Size);
        var path = PathBuilder.TryBuild(sketch, plan, rng);
        if (path == null || !BoardFiller.Fill(sketch, path, plan, rng, attempt / ShrinkEvery))
        {
            return null;
        }

        var solved = sketch.ToLevel(0, []);
        var grid = PieceGrid.FromLevel(solved);
        if (!grid.MakePath() || SearchSpace.Of(grid) is not { } space)
        {
            return null;
        }

        using var graph = PositionGraph.Explore(space, space.Start, Cap(plan), plan.TargetMoves + slack + 2);
        if (!graph.Complete && plan.TargetMoves > MaxCutLength)
        {
            return null;
        }

        var all = new List<int>();
        var good = new List<int>();
        var shortest = Math.Max(plan.IsTutorial ? 4 : plan.Size + 1, path.Cells.Count - 2);
        var flowNeeds = plan.Needed & FlowMechanics;
        for (var k = 0; k < graph.Count; k++)
        {
            var flow = space.Trace(graph.Position(k));
            if (!flow.Solved)
            {
                continue;
            }

            all.Add(k);
            if (flow.Length >= shortest && (flow.Used & flowNeeds) == flowNeeds && (!plan.Has(Mechanics.Colours) || flow.Colour != path.StartColor))
            {
                good.Add(k);
            }
        }

        if (good.Count == 0)
        {
            return null;
        }

        var nearest = graph.DistancesTo(all);
        var nearestGood = graph.DistancesTo(good);
        var starts = new List<int>();
        for (var k = 0; k < graph.Count; k++)
        {
            if (nearest[k] > 0 && nearest[k] == nearestGood[k] && Math.Abs(nearest[k] - plan.TargetMoves) <= slack)
            {
                starts.Add(k);
            }
        }

        rng.Shuffle(starts);
        starts.Sort((a, b) => Math.Abs(nearest[a] - plan.TargetMoves).CompareTo(Math.Abs(nearest[b] - plan.TargetMoves)));
        var routes = new Routes(graph, nearestGood, plan.Needed & MoveMechanics);
        WorldLevel? best = null;
        var bestScore = double.MaxValue;
        var tried = 0;
        foreach (var start in starts)
        {
            if (tried >= 24)
            {
                break;
            }

            tried++;
            foreach (var moves in routes.From(start, plan.IsTutorial ? 400 : 4, rng))
            {
                var level = Build(graph, solved, start, moves);
                if (Score(plan, attempt, graph, start, moves, level, takenShapes) is { } score && score < bestScore)
                {
                    (best, bestScore) = (level, score);
                    if (plan.IsTutorial)
                    {
                        return best;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// How far a candidate lies from the plan, or null when it breaks a rule: the positions within its length
    /// against the planned number (as a ratio, so a level twice too roomy counts like one half as roomy), the share
    /// of its moves that are forced, and its distance from the planned length.
    /// </summary>
    private static double? Score(LevelPlan plan, int attempt, PositionGraph graph, int start, List<int> moves, WorldLevel level, IReadOnlySet<string> takenShapes)
    {
        var space = graph.Space;
        var from = graph.Position(start);
        var forced = LevelMeasure.ForcedPositions(space, from, moves);
        if (plan.Number >= FIRST_LEVEL_WITH_CHOICES
            && (Reach.NewNeighbours(space, from, null) < 2 || LevelMeasure.LongestOpeningRun(forced) > MAX_OPENING_RUN))
        {
            return null;
        }

        if (!graph.Complete)
        {
            var shorter = new Solver(moves.Count - 1, graph.Count * 4L).Solve(level);
            if (shorter.Solution != null || shorter.GaveUp)
            {
                return null;
            }
        }

        var within = graph.Complete ? graph.CountWithin(start, moves.Count) : Reach.Within(space, from, moves.Count, graph.Count * 4L);
        if (within < 0 || LevelRules.Check(plan.Number, level, proveShortest: false).Count > 0 || takenShapes.Contains(LevelShape.Of(level)))
        {
            return null;
        }

        var analysis = LevelAnalysis.Of(level);
        if (analysis.PlatformStartsStuck || (plan.Number >= Curriculum.FIRST_LEVEL_WITHOUT_SMALL_WINDOW && analysis.SmallWindow))
        {
            return null;
        }

        var score = Math.Abs(Math.Log(within / (double)plan.TargetPositions)) + forced.Count(f => f) / (double)forced.Length
            + Math.Abs(moves.Count - plan.TargetMoves);
        if (plan.IsTutorial)
        {
            return score;
        }

        // Every shortest solution must make use of what the plan asks the moves and the flow to use; a plan that
        // long finds no such start may leave one of them, then all, to be merely used.
        var wanted = plan.Needed & NeededMechanics.Candidates;
        var missing = attempt < 1000 ? 0 : attempt < 4000 ? 1 : int.MaxValue;
        if (SearchSpace.Of(PieceGrid.FromLevel(level)) is not { } own
            || NeededMechanics.Of(own, analysis.Used, moves.Count, graph.Count * 4L) is not { } needed
            || BitOperations.PopCount((uint)(wanted & ~needed)) > missing)
        {
            return null;
        }

        if (plan.Number < FIRST_LEVEL_BY_EFFORT)
        {
            return score;
        }

        // The harder a start is for a player led by the picture or by the flow, the better.
        return score - 0.5 * Math.Log(GreedyPlayer.ByPicture(own, LevelEffort.Picture(own, level), EffortCap)) - 0.5 * Math.Log(GreedyPlayer.ByFlow(own, EffortCap));
    }

    /// <summary>The level starting from a position of the graph, the fixed cells as the solved board has them.</summary>
    private static WorldLevel Build(PositionGraph graph, WorldLevel solved, int start, List<int> moves)
    {
        var space = graph.Space;
        var position = graph.Position(start);
        var n = space.Size;
        var world = new int[n][];
        for (var i = 0; i < n; i++)
        {
            world[i] = new int[n];
            for (var j = 0; j < n; j++)
            {
                var cell = (n - 1 - j) * n + i;
                world[i][j] = position[cell] == space.Start[cell] ? solved.world[i][j] : CellCode.Encode(space.PieceOf(position[cell])!);
            }
        }

        return new WorldLevel(moves.Count, n, n, world, solved.freezedCells, solved.rotatedCells, [], [.. moves.Select(space.Segment)]);
    }

    /// <summary>The most positions an attempt maps: enough for the room the plan asks for, and a bound on the work.</summary>
    private static int Cap(LevelPlan plan) => (int)Math.Clamp(40L * plan.TargetPositions, 6_000, 400_000);

    /// <summary>
    /// The shortest ways from a position to the good flows: moves that bring the distance down by one, among them
    /// those that keep within reach the move kinds the plan needs (a turn in place, a platform turn, a wall slid).
    /// </summary>
    private sealed class Routes
    {
        private readonly PositionGraph graph;
        private readonly int[] distance;
        private readonly int needed;
        private readonly byte[] reach;

        public Routes(PositionGraph graph, int[] distance, Mechanics needed)
        {
            this.graph = graph;
            this.distance = distance;
            this.needed = Flags(needed);
            reach = new byte[graph.Count];
            var order = Enumerable.Range(0, graph.Count).Where(k => distance[k] >= 0).OrderBy(k => distance[k]).ToList();
            foreach (var here in order)
            {
                if (distance[here] == 0)
                {
                    reach[here] = 1;
                    continue;
                }

                var targets = graph.Targets(here);
                var moves = graph.Moves(here);
                for (var e = 0; e < targets.Length; e++)
                {
                    if (distance[targets[e]] == distance[here] - 1)
                    {
                        reach[here] |= Shift(reach[targets[e]], Kind(here, moves[e]));
                    }
                }
            }
        }

        /// <summary>
        /// Routes from the position, a route being a list of moves: every one up to the given number when that is
        /// large, as a tutorial needs to find the order its hand can show; otherwise that many drawn at random.
        /// </summary>
        public List<List<int>> From(int start, int count, Rng rng)
        {
            var found = new List<List<int>>();
            if (!Reaches(reach[start], 0))
            {
                return found;
            }

            if (count > 8)
            {
                All(start, 0, [], found, count);
                return found;
            }

            for (var k = 0; k < count; k++)
            {
                var route = new List<int>();
                var here = start;
                var collected = 0;
                while (distance[here] > 0)
                {
                    var steps = Steps(here, collected).ToList();
                    var (target, move) = steps[rng.Next(steps.Count)];
                    collected |= Kind(here, move);
                    route.Add(move);
                    here = target;
                }

                found.Add(route);
            }

            return found;
        }

        private void All(int here, int collected, List<int> line, List<List<int>> found, int count)
        {
            if (found.Count >= count)
            {
                return;
            }

            if (distance[here] == 0)
            {
                found.Add([.. line]);
                return;
            }

            foreach (var (target, move) in Steps(here, collected).ToList())
            {
                line.Add(move);
                All(target, collected | Kind(here, move), line, found, count);
                line.RemoveAt(line.Count - 1);
            }
        }

        /// <summary>The moves down the distances after which the needed kinds can still all be collected.</summary>
        private IEnumerable<(int target, int move)> Steps(int here, int collected)
        {
            var targets = graph.Targets(here).ToArray();
            var moves = graph.Moves(here).ToArray();
            for (var e = 0; e < targets.Length; e++)
            {
                if (distance[targets[e]] == distance[here] - 1 && Reaches(reach[targets[e]], collected | Kind(here, moves[e])))
                {
                    yield return (targets[e], moves[e]);
                }
            }
        }

        /// <summary>Whether some route with the kinds in the set, joined to those collected, has every needed kind.</summary>
        private bool Reaches(byte set, int collected)
        {
            for (var kinds = 0; kinds < 8; kinds++)
            {
                if ((set & (1 << kinds)) != 0 && ((kinds | collected) & needed) == needed)
                {
                    return true;
                }
            }

            return false;
        }

        private static byte Shift(byte set, int kind)
        {
            var shifted = 0;
            for (var kinds = 0; kinds < 8; kinds++)
            {
                if ((set & (1 << kinds)) != 0)
                {
                    shifted |= 1 << (kinds | kind);
                }
            }

            return (byte)shifted;
        }

        /// <summary>The kind of a move as a flag: 1 a turn in place, 2 a platform turn, 4 a wall slid.</summary>
        private int Kind(int here, int move)
        {
            var space = graph.Space;
            var from = space.From(move);
            if (from == space.To(move))
            {
                return space.IsTurnCell(from) ? 1 : 2;
            }

            return space.IsWall(graph.Position(here)[from]) ? 4 : 0;
        }

        private static int Flags(Mechanics needed) =>
            ((needed & Mechanics.Turning) != 0 ? 1 : 0) | ((needed & Mechanics.Platform) != 0 ? 2 : 0) | ((needed & Mechanics.Walls) != 0 ? 4 : 0);
    }
}
