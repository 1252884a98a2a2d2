namespace Vantorel.Core;

/// <summary>Draws the plan of a level from the curriculum: what the board holds, what the solution must use, how long it is.</summary>
internal static class LevelPlanner
{
    /// <summary>The plan of one level; the choice of mechanics beyond those the curriculum fixes comes from the random source.</summary>
    public static LevelPlan Plan(int level, Rng rng)
    {
        var size = Curriculum.SizeOf(level);
        var target = Curriculum.TargetMoves(level);
        var introduced = Curriculum.IntroducedAt(level);
        Mechanics onBoard;
        if (LevelNumbers.IsTutorial(level))
        {
            onBoard = introduced;
        }
        else
        {
            onBoard = introduced | Choose(level, rng, introduced != Mechanics.None);
        }

        return new LevelPlan(level, size, onBoard, onBoard & Curriculum.UsedByMoves, target, target);
    }

    private static Mechanics Choose(int level, Rng rng, bool isIntroduction)
    {
        var chosen = Mechanics.None;
        var movers = 0;
        var limit = isIntroduction ? 1 : 2 + (level >= 160 ? 1 : 0);
        var candidates = Curriculum.Introductions.Where(entry => level > entry.Level).ToList();
        rng.Shuffle(candidates);
        foreach (var (mechanic, first) in candidates)
        {
            var fresh = level - first < 10;
            var chance = fresh ? 0.6 : BaseChance(mechanic);
            if (!rng.Chance(isIntroduction ? chance / 2 : chance))
            {
                continue;
            }

            var moves = (mechanic & Curriculum.UsedByMoves) != 0;
            if (moves && movers >= limit)
            {
                continue;
            }

            chosen |= mechanic;
            movers += moves ? 1 : 0;
        }

        return chosen;
    }

    private static double BaseChance(Mechanics mechanic) => mechanic switch
    {
        Mechanics.Walls => 0.5,
        Mechanics.Frozen => 0.45,
        Mechanics.Turning => 0.4,
        Mechanics.SeveralOutlets => 0.3,
        Mechanics.Platform => 0.3,
        Mechanics.Crossing => 0.25,
        Mechanics.DoubleCorner => 0.2,
        Mechanics.Portals => 0.25,
        _ => 0.3,
    };
}
