namespace Vantorel.Game;

/// <summary>
/// A passed level played again from the levels book, held in memory for the run: while it is set the board plays
/// that level, and its pass stores its count but neither the next level nor energy. The map takes it back when it
/// opens, and opens the book again.
/// </summary>
public sealed class LevelReplay
{
    /// <summary>The level being played again; null when the board plays the player's current level.</summary>
    public int? Level { get; private set; }

    public void Start(int level) => Level = level;

    /// <summary>Ends the replay; the level it played, or null when there was none.</summary>
    public int? Finish()
    {
        var level = Level;
        Level = null;
        return level;
    }
}
