namespace Vantorel.Core;

/// <summary>
/// The teaching order and the difficulty curve of the level sequence. Each mechanic enters at a fixed level (the
/// four big ones with a tutorial) and stays in play from then on at its planned share of the levels. Difficulty
/// rises in waves of ten levels, each climbing to a peak and followed by a rest level, on a base that grows over
/// the whole sequence: in the length of the shortest solution and in the positions a player can reach within it.
/// </summary>
public static class Curriculum
{
    /// <summary>Levels from this one on are 5 by 5; the earlier ones 4 by 4.</summary>
    public const int FIRST_LARGE_LEVEL = 50;

    /// <summary>From this level on no stored solution may stay inside a window of 2 by 3 cells.</summary>
    public const int FIRST_LEVEL_WITHOUT_SMALL_WINDOW = 120;

    /// <summary>A mechanic that has made its entry comes back within this many levels.</summary>
    public const int MAX_GAP = 20;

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

    /// <summary>
    /// The share of the levels after its entry that each mechanic is planned for. Frozen cells have none: they
    /// frame the part of the board that moves, wherever a board needs them.
    /// </summary>
    public static readonly IReadOnlyList<(Mechanics Mechanic, double Share)> Shares =
    [
        (Mechanics.Walls, 0.45),
        (Mechanics.Turning, 0.35),
        (Mechanics.SeveralOutlets, 0.25),
        (Mechanics.Platform, 0.25),
        (Mechanics.Crossing, 0.25),
        (Mechanics.DoubleCorner, 0.2),
        (Mechanics.Portals, 0.25),
        (Mechanics.Colours, 0.3),
    ];

    /// <summary>Mechanics that count only when the solution makes use of them.</summary>
    public const Mechanics UsedByMoves = Mechanics.Turning | Mechanics.Platform | Mechanics.Crossing
        | Mechanics.DoubleCorner | Mechanics.Portals | Mechanics.Colours;

    /// <summary>Mechanics whose first level must show them at work in its solution: a wall must be slid there.</summary>
    public const Mechanics ShownByMoves = UsedByMoves | Mechanics.Walls;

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

    /// <summary>The level at which a mechanic first appears.</summary>
    public static int EntryOf(Mechanics mechanic) => Introductions.First(entry => entry.Mechanic == mechanic).Level;

    /// <summary>
    /// The designed length of the shortest solution: a base from 2 moves to 15 over the sequence, plus a climb
    /// within each wave of ten of up to 5 moves late in the game; the tenth level of a wave rests a move below the
    /// base. Tutorials are short, and the first level of a mechanic stays at the base.
    /// </summary>
    public static int TargetMoves(int level)
    {
        if (LevelNumbers.IsTutorial(level))
        {
            return level == LevelNumbers.FIRST_TUTORIAL_LEVEL_NUMBER ? 2 : 3;
        }

        var progress = Progress(level);
        var baseMoves = 2 + 13 * Math.Pow(progress, 0.7);
        var position = level % 10;
        if (position == 9)
        {
            return Math.Max(2, (int)Math.Round(baseMoves - 1));
        }

        if (IntroducedAt(level) != Mechanics.None)
        {
            return (int)Math.Round(baseMoves);
        }

        var climb = position / 8.0 * (1 + 4 * progress);
        return (int)Math.Round(baseMoves + climb);
    }

    /// <summary>
    /// The designed number of positions a player can reach within the shortest solution's length: from twenty to
    /// twenty thousand over the sequence, rising through each wave, up to five times that at its peak and a
    /// fifth of it at its rest.
    /// </summary>
    public static int TargetPositions(int level)
    {
        var position = level % 10;
        var wave = position == 9 ? Math.Pow(1.5, -5) : Math.Pow(1.5, position - 4);
        return (int)Math.Max(3, Math.Round(20 * Math.Pow(1000, Progress(level)) * wave));
    }

    /// <summary>How many mechanics beyond sliding that the moves must use a level may combine.</summary>
    public static int MaxMoveMechanics(int level) =>
        IntroducedAt(level) != Mechanics.None ? 1 : level >= 160 ? 3 : 2;

    private static double Progress(int level) => level / (double)(LevelNumbers.TOTAL_LEVELS_COUNT - 1);
}
