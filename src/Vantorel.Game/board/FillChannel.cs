using Vantorel.Core;

namespace Vantorel.Game;

/// <summary>
/// Which channel of a piece drawing the flow fills, and from which end, found from the drawings themselves: each
/// channel joins a start side and a far side at rotation 0, and the board turns a drawing a quarter clockwise per
/// rotation. Water that enters at the far side fills in reverse.
/// </summary>
public static class FillChannel
{
    public const int Piece = 0;
    public const int Second = 1;

    private static readonly (Direction start, Direction far)[] Straight = [(Direction.DOWN, Direction.UP)];
    private static readonly (Direction start, Direction far)[] Corner = [(Direction.UP, Direction.RIGHT)];
    private static readonly (Direction start, Direction far)[] Crossing = [(Direction.DOWN, Direction.UP), (Direction.LEFT, Direction.RIGHT)];
    private static readonly (Direction start, Direction far)[] DoubleCorner = [(Direction.UP, Direction.RIGHT), (Direction.DOWN, Direction.LEFT)];

    /// <summary>The channel (<see cref="Piece"/> or <see cref="Second"/>) and direction, or none where no channel meets the entry side.</summary>
    public static (int channel, bool reverse)? Find(Tubes kind, int rotation, Direction entry)
    {
        var channels = kind switch
        {
            Tubes.TUBE => Straight,
            Tubes.ANGLE => Corner,
            Tubes.DOUBLE_TUBE => Crossing,
            Tubes.DOUBLE_ANGLE => DoubleCorner,
            _ => [],
        };
        for (var c = 0; c < channels.Length; c++)
        {
            var (start, far) = channels[c];
            if (Turn(start, rotation) == entry) return (c, false);
            if (Turn(far, rotation) == entry) return (c, true);
        }
        return null;
    }

    /// <summary>A side after the given number of quarter turns clockwise.</summary>
    public static Direction Turn(Direction side, int quarters)
    {
        var clockwise = side switch
        {
            Direction.UP => 0,
            Direction.RIGHT => 1,
            Direction.DOWN => 2,
            Direction.LEFT => 3,
            _ => -1,
        };
        if (clockwise < 0) return side;
        return (((clockwise + quarters) % 4 + 4) % 4) switch
        {
            0 => Direction.UP,
            1 => Direction.RIGHT,
            2 => Direction.DOWN,
            _ => Direction.LEFT,
        };
    }
}
