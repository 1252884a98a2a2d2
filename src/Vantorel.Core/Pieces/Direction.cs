namespace Vantorel.Core;

/// <summary>The four sides of a cell and the three answers that are not a side.</summary>
public enum Direction
{
    /// <summary>Top side; a step to the row above.</summary>
    UP = 0,
    /// <summary>Bottom side; a step to the row below.</summary>
    DOWN = 1,
    /// <summary>Right side; a step to the next column.</summary>
    RIGHT = 2,
    /// <summary>Left side; a step to the previous column.</summary>
    LEFT = 3,
    /// <summary>The flow cannot pass; also the entry at the source, which has no entry side.</summary>
    NO_WAY = 4,
    /// <summary>The flow has reached an outlet through its opening.</summary>
    FINISH = 5,
    /// <summary>The flow enters a portal; also the entry of the portal it comes out of.</summary>
    PORTAL = 6,
}
