namespace Vantorel.Core;

/// <summary>An outlet: entered through the opening side of its rotation it answers FINISH.</summary>
public sealed class EndTube : TubeShape
{
    public EndTube(int startRotation) : base(startRotation, 1)
    {
    }

    public override TubeShape Clone() => new EndTube(startRotation) { rotationsNumber = rotationsNumber };

    public override Direction getDirection(Direction from) =>
        Sides.IsSide(from) && from == Sides.FromRotation(rotationsNumber) ? Direction.FINISH : Direction.NO_WAY;

    /// <summary>An outlet never turns by itself; only the platform's index step changes it.</summary>
    public override void rotate()
    {
    }

    public override TubeType getTubeType() => TubeType.END;

    public override int getTubesTypeIndex() => 6;

    public override Tubes getTubesType() => Tubes.END_TUBE;

    public override bool canRotate() => false;
}
