using Vantorel.Core;
using Vantorel.Engine.Settings;

namespace Vantorel.Game;

/// <summary>
/// The level the player is to play next, kept in the store under <see cref="Constants.CURRENT_LEVEL"/>: the one place
/// that reads and writes it, for both scenes. A change is announced to whoever listens. (The level on the board is
/// the level manager's own <see cref="LevelManager.levelNumber"/>, one behind this from the moment a level is passed
/// until the next one is read.)
/// </summary>
public sealed class CurrentLevel(ISettingsStore store)
{
    /// <summary>Raised with the new value after it is stored.</summary>
    public event Action<int>? Changed;

    public int Value => store.GetInt(Constants.CURRENT_LEVEL, 0);

    public void Set(int level)
    {
        store.SetInt(Constants.CURRENT_LEVEL, level);
        Changed?.Invoke(level);
    }
}
