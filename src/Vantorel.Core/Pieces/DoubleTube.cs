/*
 * Sends the flow across to the facing side without reading the rotation, so turning the piece
 * changes its stored state but not its path.
 */
namespace Vantorel.Core;

/// <summary>A crossing: straight through in both directions, whatever its rotation.</summary>
public sealed class DoubleTube : TubeShape
{
    public DoubleTube(int startRotation) : base(startRotation, 2)
    {
    }

    public override TubeShape Clone() => new DoubleTube(startRotation) { rotationsNumber = rotationsNumber };

    /// <summary>
    /// Values that are not sides, such as PORTAL, come back as NO_WAY.
    /// </summary>
    public override Direction getDirection(Direction from) => Sides.Opposite(from);

    public override TubeType getTubeType() => TubeType.TUBE;

    public override int getTubesTypeIndex() => 3;

    public override Tubes getTubesType() => Tubes.DOUBLE_TUBE;

    public override bool canRotate() => true;
}
