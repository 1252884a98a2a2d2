namespace Vantorel.Core;

/// <summary>The source: the flow starts here and leaves through the opening side of the rotation.</summary>
public sealed class ValveTube : TubeShape
{
    public ValveTube(int startRotation) : base(startRotation, 0)
    {
    }

    public override TubeShape Clone() => new ValveTube(startRotation) { rotationsNumber = rotationsNumber };

    public override Direction getDirection(Direction from) =>
        from == Direction.NO_WAY ? Sides.FromRotation(rotationsNumber) : Direction.NO_WAY;

    /// <summary>A source never turns.</summary>
    public override void rotate()
    {
    }

    public override TubeType getTubeType() => TubeType.VALVE;

    public override int getTubesTypeIndex() => 5;

    public override Tubes getTubesType() => Tubes.VALVE;

    public override bool canRotate() => false;
}
