/*
 * Resolves the flow through a corner by matching the current rotation together with the entry
 * side, while the inherited rotate steps that rotation modulo 4.
 */
namespace Vantorel.Core;

/// <summary>A corner: rotation 0 joins the top and the right side; each step turns it clockwise.</summary>
public sealed class Angle : TubeShape
{
    public Angle(int startRotation) : base(startRotation, 4)
    {
    }

    public override TubeShape Clone() => new Angle(startRotation) { rotationsNumber = rotationsNumber };

    /// <summary>
    /// Rotation r joins the sides that Sides.FromRotation names for r and (r + 1) % 4, as
    /// PieceCodes.Corner assumes: 3 joins left and top. An unreduced rotation such as 4 matches no
    /// arm and blocks the flow.
    /// </summary>
    public override Direction getDirection(Direction from) => (rotationsNumber, from) switch
    {
        (0, Direction.UP) => Direction.RIGHT,
        (0, Direction.RIGHT) => Direction.UP,
        (1, Direction.DOWN) => Direction.RIGHT,
        (1, Direction.RIGHT) => Direction.DOWN,
        (2, Direction.DOWN) => Direction.LEFT,
        (2, Direction.LEFT) => Direction.DOWN,
        (3, Direction.UP) => Direction.LEFT,
        (3, Direction.LEFT) => Direction.UP,
        _ => Direction.NO_WAY,
    };

    public override TubeType getTubeType() => TubeType.TUBE;

    public override int getTubesTypeIndex() => 2;

    public override Tubes getTubesType() => Tubes.ANGLE;

    public override bool canRotate() => true;
}
