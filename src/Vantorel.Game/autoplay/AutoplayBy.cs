namespace Vantorel.Game;

/// <summary>How the autoplayer passes a level that is not a tutorial; a tutorial is always played by its moves.</summary>
public enum AutoplayBy
{
    /// <summary>By the stored solution's moves, as a player makes them.</summary>
    Moves,

    /// <summary>By the skip-level button and its rewarded ad, watched to its end, after which the playback passes the level.</summary>
    Skip,
}
