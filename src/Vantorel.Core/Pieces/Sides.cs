namespace Vantorel.Core;

/// <summary>Side arithmetic shared by the pieces, the tracer and the moves.</summary>
public static class Sides
{
    /// <summary>The side a rotation number names, clockwise from the top; NO_WAY outside 0 to 3.</summary>
    public static Direction FromRotation(int rotation) => rotation switch
    {
        0 => Direction.UP,
        1 => Direction.RIGHT,
        2 => Direction.DOWN,
        3 => Direction.LEFT,
        _ => Direction.NO_WAY,
    };

    /// <summary>The rotation number of a side (0 top, 1 right, 2 bottom, 3 left); −1 for a value that is not a side.</summary>
    public static int ToRotation(Direction side) => side switch
    {
        Direction.UP => 0,
        Direction.RIGHT => 1,
        Direction.DOWN => 2,
        Direction.LEFT => 3,
        _ => -1,
    };

    /// <summary>The facing side; values that are not sides give NO_WAY.</summary>
    public static Direction Opposite(Direction side) => side switch
    {
        Direction.UP => Direction.DOWN,
        Direction.DOWN => Direction.UP,
        Direction.RIGHT => Direction.LEFT,
        Direction.LEFT => Direction.RIGHT,
        _ => Direction.NO_WAY,
    };

    /// <summary>True for the four sides, false for NO_WAY, FINISH and PORTAL.</summary>
    public static bool IsSide(Direction value) => value <= Direction.LEFT;

    /// <summary>Row change of a step through the side (grid positions: UP is the row above).</summary>
    public static int RowStep(Direction side) => side switch
    {
        Direction.UP => -1,
        Direction.DOWN => 1,
        _ => 0,
    };

    /// <summary>Column change of a step through the side.</summary>
    public static int ColumnStep(Direction side) => side switch
    {
        Direction.RIGHT => 1,
        Direction.LEFT => -1,
        _ => 0,
    };

    /// <summary>The side of a rotating platform's cell on which its turning cell lies, for the platform's rotation.</summary>
    public static Direction OfTurningCell(int platformRotation) => platformRotation switch
    {
        0 => Direction.DOWN,
        1 => Direction.RIGHT,
        2 => Direction.UP,
        _ => Direction.LEFT,
    };

    /// <summary>The four sides in the order of the enumeration.</summary>
    public static ReadOnlySpan<Direction> All => [Direction.UP, Direction.DOWN, Direction.RIGHT, Direction.LEFT];
}
