namespace Vantorel.Core;

/// <summary>The kind digits of the cell codes.</summary>
public static class CellKind
{
    public const int TUBE = 1;
    public const int ANGLE = 2;
    public const int DOUBLE_TUBE = 3;
    public const int DOUBLE_ANGLE = 4;
    public const int VALVE = 5;
    public const int END = 6;
    public const int FREE = 7;
    public const int WALL = 9;
    public const int PORTAL = 10;
    public const int COLOR_SWITCHER = 11;
    public const int PLATFORM = 30;

    /// <summary>Whether a level may hold a cell of this kind.</summary>
    public static bool IsInFormat(int kind) => kind is >= TUBE and <= FREE or WALL or PORTAL or COLOR_SWITCHER or PLATFORM;
}
