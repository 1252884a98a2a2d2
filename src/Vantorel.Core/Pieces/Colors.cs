namespace Vantorel.Core;

/// <summary>Flow colours. Compared by plain equality: <see cref="ALL_COLORS"/> matches only itself.</summary>
public enum Colors
{
    BLUE = 0,
    GREEN = 1,
    PINK = 2,
    ORANGE = 3,
    /// <summary>The colour of every piece and of the flow unless a level says otherwise.</summary>
    RED = 4,
    ALL_COLORS = 5,
}
