using Vantorel.Core;
using Vantorel.Engine.Settings;

namespace Vantorel.Game;

/// <summary>
/// The level the player is to play next, kept in the store under <see cref="Constants.CURRENT_LEVEL"/>: the one place
/// that reads and writes it, for both scenes. A change is announced to whoever listens. (The level on the board is
/// the level manager's own <see cref="LevelManager.levelNumber"/>, one behind this from the moment a level is passed
/// until the next one is read.) A stored value the game cannot play, from an edited or damaged store, reads as the
/// nearest it can: below 0 as level 0, past the last as the end of the levels.
/// </summary>
public sealed class CurrentLevel(ISettingsStore store)
{
    /// <summary>Raised with the new value after it is stored.</summary>
    public event Action<int>? Changed;

    public int Value => Math.Clamp(store.GetInt(Constants.CURRENT_LEVEL, 0), 0, LevelNumbers.TOTAL_LEVELS_COUNT);

    public void Set(int level)
    {
        store.SetInt(Constants.CURRENT_LEVEL, level);
        Changed?.Invoke(level);
    }
}
