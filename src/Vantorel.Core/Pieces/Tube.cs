/*
 * Carries the flow straight along the axis its rotation selects; EmptyTube derives from it and
 * overrides getDirection to block the flow.
 */
namespace Vantorel.Core;

/// <summary>A straight channel: vertical at rotation 0, horizontal at 1.</summary>
public class Tube : TubeShape
{
    public Tube(int startRotation) : base(startRotation, 2)
    {
    }

    /// <summary>
    /// The constructor resets the rotation to the starting one, so the current rotation is copied
    /// afterwards.
    /// </summary>
    public override TubeShape Clone() => new Tube(startRotation) { rotationsNumber = rotationsNumber };

    /// <summary>
    /// Rotations 2 and 3 are not folded onto 0 and 1 here, so they block the flow.
    /// </summary>
    public override Direction getDirection(Direction from) => (rotationsNumber, from) switch
    {
        (0, Direction.UP) => Direction.DOWN,
        (0, Direction.DOWN) => Direction.UP,
        (1, Direction.RIGHT) => Direction.LEFT,
        (1, Direction.LEFT) => Direction.RIGHT,
        _ => Direction.NO_WAY,
    };

    public override TubeType getTubeType() => TubeType.TUBE;

    public override int getTubesTypeIndex() => 1;

    public override Tubes getTubesType() => Tubes.TUBE;

    public override bool canRotate() => true;
}
