namespace Vantorel.Core;

/// <summary>Cell codes of the pieces the generator lays, by the sides they join.</summary>
internal static class PieceCodes
{
    public static readonly Colors[] FlowColours = [Colors.BLUE, Colors.GREEN, Colors.PINK];

    public static int Source(Direction opening, Colors color) => Coloured(CellKind.VALVE, opening, color);

    public static int Outlet(Direction opening, Colors color) => Coloured(CellKind.END, opening, color);

    public static int Portal(Direction opening) => CellKind.PORTAL * 10 + Sides.ToRotation(opening);

    public static int Straight(Direction side) => CellKind.TUBE * 10 + (side is Direction.UP or Direction.DOWN ? 0 : 1);

    /// <summary>The corner joining two sides that are not opposite.</summary>
    public static int Corner(Direction a, Direction b)
    {
        for (var r = 0; r < 4; r++)
        {
            var first = Sides.FromRotation(r);
            var second = Sides.FromRotation((r + 1) % 4);
            if ((first == a && second == b) || (first == b && second == a))
            {
                return CellKind.ANGLE * 10 + r;
            }
        }

        throw new ArgumentException($"{a} and {b} make no corner");
    }

    /// <summary>The two sides a corner code joins.</summary>
    public static (Direction a, Direction b) CornerSides(int code) =>
        (Sides.FromRotation(code % 10), Sides.FromRotation((code % 10 + 1) % 4));

    /// <summary>The double corner holding the corner of the two sides and the one facing it.</summary>
    public static int DoubleCorner(Direction a, Direction b)
    {
        var topRight = (a, b) is (Direction.UP, Direction.RIGHT) or (Direction.RIGHT, Direction.UP)
            or (Direction.DOWN, Direction.LEFT) or (Direction.LEFT, Direction.DOWN);
        return CellKind.DOUBLE_ANGLE * 10 + (topRight ? 0 : 1);
    }

    /// <summary>
    /// A switcher on a straight run entered through a side with one colour and left with another, at one of the
    /// two rotations that give its halves those colours.
    /// </summary>
    public static int Switcher(Direction entry, Colors entering, Colors leaving, bool turnedHalf)
    {
        var vertical = entry is Direction.UP or Direction.DOWN;
        var (top, bottom) = entry is Direction.UP or Direction.RIGHT ? (entering, leaving) : (leaving, entering);
        var rotation = (vertical ? 0 : 1) + (turnedHalf ? 2 : 0);
        var (startTop, startBottom) = turnedHalf ? (bottom, top) : (top, bottom);
        return CellKind.COLOR_SWITCHER * 1000 + CellCode.DigitOf(startTop) * 100 + CellCode.DigitOf(startBottom) * 10 + rotation;
    }

    private static int Coloured(int kind, Direction opening, Colors color) =>
        color == Colors.RED
            ? kind * 10 + Sides.ToRotation(opening)
            : kind * 100 + CellCode.DigitOf(color) * 10 + Sides.ToRotation(opening);
}
