/*
 * Routes the flow through one of two separate corners, picked by the entry side, so two passes can
 * share the cell without meeting.
 */
namespace Vantorel.Core;

/// <summary>Two corners in one cell: top–right with bottom–left at rotation 0, top–left with bottom–right at 1.</summary>
public sealed class DoubleAngle : TubeShape
{
    /// <summary>
    /// Two rotations are enough because a half turn maps the pair of corners onto itself; the
    /// inherited rotate goes 0, 1, 0.
    /// </summary>
    public DoubleAngle(int startRotation) : base(startRotation, 2)
    {
    }

    public override TubeShape Clone() => new DoubleAngle(startRotation) { rotationsNumber = rotationsNumber };

    public override Direction getDirection(Direction from) => (rotationsNumber, from) switch
    {
        (0, Direction.UP) => Direction.RIGHT,
        (0, Direction.DOWN) => Direction.LEFT,
        (0, Direction.RIGHT) => Direction.UP,
        (0, Direction.LEFT) => Direction.DOWN,
        (1, Direction.UP) => Direction.LEFT,
        (1, Direction.DOWN) => Direction.RIGHT,
        (1, Direction.RIGHT) => Direction.DOWN,
        (1, Direction.LEFT) => Direction.UP,
        _ => Direction.NO_WAY,
    };

    public override TubeType getTubeType() => TubeType.TUBE;

    /// <summary>
    /// The digit used in cell codes, not the value of Tubes.DOUBLE_ANGLE, which is 3.
    /// </summary>
    public override int getTubesTypeIndex() => 4;

    public override Tubes getTubesType() => Tubes.DOUBLE_ANGLE;

    public override bool canRotate() => true;
}
