namespace Vantorel.Core;

/// <summary>The kind of a piece.</summary>
public enum Tubes
{
    TUBE = 0,
    ANGLE = 1,
    DOUBLE_TUBE = 2,
    DOUBLE_ANGLE = 3,
    VALVE = 4,
    END_TUBE = 5,
    /// <summary>Kept for the numbering; no piece reports it.</summary>
    LARGE_END_TUBE = 6,
    EMPTY_TUBE = 7,
    PORTAL = 8,
    COLOR_SWITCHER = 9,
}
