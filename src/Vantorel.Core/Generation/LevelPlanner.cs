namespace Vantorel.Core;

/// <summary>
/// Plans the whole sequence before any level is made: which mechanics each level holds. Every mechanic keeps the
/// share the curriculum gives it, spread out by how far it has fallen behind that share, and comes back once its
/// gap nears the largest allowed. A plan is kept until a level is found for it.
/// </summary>
public static class LevelPlanner
{
    /// <summary>A mechanic this many levels out of play comes back whatever its share says.</summary>
    private const int Due = Curriculum.MAX_GAP - 6;

    public static IReadOnlyList<LevelPlan> PlanAll(ulong seed)
    {
        var rng = new Rng(seed ^ 0x5EED_0F_9A7E_1E55UL);
        var plans = new List<LevelPlan>();
        var count = new Dictionary<Mechanics, int>();
        var last = new Dictionary<Mechanics, int>();
        foreach (var (mechanic, _) in Curriculum.Shares)
        {
            count[mechanic] = 0;
            last[mechanic] = Curriculum.EntryOf(mechanic);
        }

        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level++)
        {
            var introduced = Curriculum.IntroducedAt(level);
            var onBoard = introduced;
            if (!LevelNumbers.IsTutorial(level))
            {
                onBoard |= Choose(level, introduced, count, last, rng);
            }

            foreach (var (mechanic, _) in Curriculum.Shares)
            {
                if ((onBoard & mechanic) != 0)
                {
                    count[mechanic] += level > Curriculum.EntryOf(mechanic) ? 1 : 0;
                    last[mechanic] = level;
                }
            }

            // A wall on the board is there to be slid: a level that holds one needs it.
            var needed = onBoard & (Curriculum.UsedByMoves | Mechanics.Walls);
            plans.Add(new LevelPlan(level, Curriculum.SizeOf(level), onBoard, needed, Curriculum.TargetMoves(level), Curriculum.TargetPositions(level)));
        }

        return plans;
    }

    private static Mechanics Choose(int level, Mechanics introduced, Dictionary<Mechanics, int> count, Dictionary<Mechanics, int> last, Rng rng)
    {
        var candidates = new List<(Mechanics mechanic, bool due, double behind)>();
        foreach (var (mechanic, share) in Curriculum.Shares)
        {
            var entry = Curriculum.EntryOf(mechanic);
            if (level <= entry)
            {
                continue;
            }

            // A new mechanic comes up often in the levels right after its entry, then settles at its share.
            var fresh = Math.Min(level - entry, 10);
            var expected = 0.5 * fresh + share * (level - entry - fresh);
            var behind = expected - count[mechanic] + (rng.Next(1000) / 1000.0 - 0.5) * 0.8;
            candidates.Add((mechanic, level - last[mechanic] >= Due, behind));
        }

        candidates.Sort((a, b) => a.due != b.due ? b.due.CompareTo(a.due) : b.behind.CompareTo(a.behind));
        var chosen = Mechanics.None;
        var movers = (introduced & Curriculum.UsedByMoves) != 0 ? 1 : 0;
        foreach (var (mechanic, due, behind) in candidates)
        {
            if (!due && behind < 0.5)
            {
                continue;
            }

            var moves = (mechanic & Curriculum.UsedByMoves) != 0;
            if (moves && movers >= Curriculum.MaxMoveMechanics(level))
            {
                continue;
            }

            chosen |= mechanic;
            movers += moves ? 1 : 0;
        }

        return chosen;
    }
}
