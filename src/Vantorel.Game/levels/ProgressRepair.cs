using System.Globalization;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Settings;

namespace Vantorel.Game;

/// <summary>
/// Brings a store that the game could not have written (edited by hand, or from a damaged copy) back to one it can
/// play, once at start and before any scene reads it: each count into the range it has a meaning in, and keys that
/// disagree brought into line. Every mend is said in the log and all of them are one write. A store the game wrote
/// is left exactly as it is.
/// </summary>
public static class ProgressRepair
{
    /// <summary>More than a whole game earns or a player could buy; past it a count only risks running over.</summary>
    public const int MostCounted = 9999;

    public static void Mend(ISettingsStore store, ILog log)
    {
        using var batch = store.Batch();
        var level = Clamp(store, log, Constants.CURRENT_LEVEL, 0, 0, LevelNumbers.TOTAL_LEVELS_COUNT);
        var perUnit = level < EnergyManager.FirstCyclesLevels ? 5 : 10;
        Clamp(store, log, Constants.COMPLETED_LEVELS_COUNT, 0, 0, perUnit - 1);
        var energy = Clamp(store, log, Constants.ENERGY_COUNT, 1, 0, MostCounted);
        Clamp(store, log, Constants.HINT_COUNT, 3, 0, MostCounted);
        Clamp(store, log, Constants.LAST_LEVEL_WHEN_USED_HINT, -1, -1, LevelNumbers.TOTAL_LEVELS_COUNT);
        Clamp(store, log, Constants.LAST_UNLOCKED_LOC_INDEX, 0, 0, int.MaxValue);

        // The map tutorial comes before the first level and is passed with exactly the one unit a new player holds;
        // a store past the first level, or holding more, still on the starting stage would leave the tutorial
        // waiting for a pin too dear to pay, with play shut.
        if (store.GetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 0) == 0 && (level > 0 || energy > 1))
        {
            store.SetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 1);
            log.Warn($"settings: mended: the store is at level {level + 1} with {energy} energy but the starting stage is not done; the map opens past it");
        }
    }

    /// <summary>The stored value, moved into [<paramref name="least"/>, <paramref name="most"/>] and stored when it was outside.</summary>
    private static int Clamp(ISettingsStore store, ILog log, string key, int byDefault, int least, int most)
    {
        var value = store.GetInt(key, byDefault);
        var mended = Math.Clamp(value, least, most);
        if (mended == value) return value;
        store.SetInt(key, mended);
        log.Warn($"settings: mended: {key} held {value.ToString(CultureInfo.InvariantCulture)}, outside {least}…{most}; it is now {mended}");
        return mended;
    }
}
