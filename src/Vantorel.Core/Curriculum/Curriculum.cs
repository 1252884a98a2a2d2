namespace Vantorel.Core;

/// <summary>
/// The teaching order and the difficulty curve of the level sequence. Each mechanic enters at a fixed level (the
/// four big ones with a tutorial) and is free to appear from then on; difficulty rises in waves of ten levels,
/// each climbing to a peak and followed by a rest level, on a base that grows over the whole sequence.
/// </summary>
public static class Curriculum
{
    /// <summary>Levels from this one on are 5 by 5; the earlier ones 4 by 4.</summary>
    public const int FIRST_LARGE_LEVEL = 50;

    /// <summary>The level at which each mechanic first appears.</summary>
    public static readonly IReadOnlyList<(Mechanics Mechanic, int Level)> Introductions =
    [
        (Mechanics.Walls, 5),
        (Mechanics.Frozen, 11),
        (Mechanics.Turning, LevelNumbers.SECOND_TUTORIAL_LEVEL_NUMBER),
        (Mechanics.SeveralOutlets, 30),
        (Mechanics.Platform, LevelNumbers.THIRD_TUTORIAL_LEVEL_NUMBER),
        (Mechanics.Crossing, 45),
        (Mechanics.DoubleCorner, 55),
        (Mechanics.Portals, 65),
        (Mechanics.Colours, LevelNumbers.FOURTH_TUTORIAL_LEVEL_NUMBER),
    ];

    /// <summary>Mechanics that count only when the solution makes use of them.</summary>
    public const Mechanics UsedByMoves = Mechanics.Turning | Mechanics.Platform | Mechanics.Crossing
        | Mechanics.DoubleCorner | Mechanics.Portals | Mechanics.Colours;

    public static int SizeOf(int level) => level < FIRST_LARGE_LEVEL ? 4 : 5;

    /// <summary>Every mechanic introduced at or before the level.</summary>
    public static Mechanics Available(int level)
    {
        var available = Mechanics.None;
        foreach (var (mechanic, first) in Introductions)
        {
            if (level >= first)
            {
                available |= mechanic;
            }
        }

        return available;
    }

    /// <summary>The mechanic this level introduces, if any.</summary>
    public static Mechanics IntroducedAt(int level)
    {
        foreach (var (mechanic, first) in Introductions)
        {
            if (level == first)
            {
                return mechanic;
            }
        }

        return Mechanics.None;
    }

    /// <summary>
    /// The designed difficulty: a base from 2 to 8 moves over the sequence, plus a climb of up to 4 moves within
    /// each wave of ten; the tenth level of a wave rests a move below the base. Tutorials and the first level of
    /// a mechanic stay at the base.
    /// </summary>
    public static int TargetMoves(int level)
    {
        if (LevelNumbers.IsTutorial(level))
        {
            return level == LevelNumbers.FIRST_TUTORIAL_LEVEL_NUMBER ? 2 : 3;
        }

        var progress = level / (double)(LevelNumbers.TOTAL_LEVELS_COUNT - 1);
        var baseMoves = 2.5 + 5.5 * progress;
        var position = level % 10;
        if (position == 9)
        {
            return Math.Max(2, (int)Math.Round(baseMoves - 1));
        }

        if (IntroducedAt(level) != Mechanics.None)
        {
            return (int)Math.Round(baseMoves);
        }

        var climb = position / 8.0 * (2.0 + 2.0 * progress);
        return (int)Math.Round(baseMoves + climb);
    }
}
