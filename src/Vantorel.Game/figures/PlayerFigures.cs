using Vantorel.Engine.Settings;

namespace Vantorel.Game;

/// <summary>What the player did over the whole game, as the city's finale card shows it.</summary>
public sealed record PlayerFigures(int LevelsPassed, int HintsUsed, int LevelsSkipped, int SecondsPlayed)
{
    public static PlayerFigures Read(ISettingsStore store, CurrentLevel level) => new(
        level.Value,
        Math.Max(0, store.GetInt(Constants.HINTS_USED_COUNT, 0)),
        Math.Max(0, store.GetInt(Constants.LEVELS_SKIPPED_COUNT, 0)),
        Math.Max(0, store.GetInt(Constants.SECONDS_PLAYED, 0)));

    /// <summary>One more of what the key counts.</summary>
    public static void Count(ISettingsStore store, string key) => store.SetInt(key, Math.Max(0, store.GetInt(key, 0)) + 1);

    /// <summary>The time played in whole hours and the minutes past them.</summary>
    public (int Hours, int Minutes) Played => (SecondsPlayed / 3600, SecondsPlayed / 60 % 60);
}
