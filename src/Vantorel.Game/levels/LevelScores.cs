using System.Globalization;
using Vantorel.Engine.Settings;

namespace Vantorel.Game;

/// <summary>How a pass of a level went.</summary>
public enum LevelMark
{
    Helped,
    Solved,
    Perfect,
}

/// <summary>What one pass of a level came to: its moves against the level's par, and whether help played a part.</summary>
public readonly record struct LevelResult(int Moves, int Par, bool Helped)
{
    public LevelMark Mark => Helped ? LevelMark.Helped : Moves <= Par ? LevelMark.Perfect : LevelMark.Solved;
}

/// <summary>
/// The fewest moves the player has solved each level in without help, and which levels help solved, kept in the store
/// under <see cref="Constants.BEST_MOVES"/> and <see cref="Constants.SOLVED_WITH_HELP"/>. A stored count no pass could
/// leave (not a whole number, or none above 0) reads as none.
/// </summary>
public sealed class LevelScores(ISettingsStore store)
{
    private static string BestKey(int level) => Constants.BEST_MOVES + "_" + level.ToString(CultureInfo.InvariantCulture);

    private static string HelpKey(int level) => Constants.SOLVED_WITH_HELP + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The fewest moves the level was solved in without help; null when never, or when the stored count is damaged.</summary>
    public int? Best(int level)
    {
        var best = store.GetInt(BestKey(level), 0);
        return best > 0 ? best : null;
    }

    public bool SolvedWithHelp(int level) => store.GetInt(HelpKey(level), 0) == 1;

    /// <summary>
    /// Records a pass: a count better than the best becomes the best; help marks the level and sets no count. Meant to
    /// be called inside the pass's own batch, so the count goes to disk in the same write as the level.
    /// </summary>
    public LevelResult Record(int level, int moves, int par, bool helped)
    {
        var result = new LevelResult(moves, par, helped);
        if (helped) store.SetInt(HelpKey(level), 1);
        else if (Best(level) is not { } best || moves < best) store.SetInt(BestKey(level), moves);
        return result;
    }
}
