namespace Vantorel.Core;

/// <summary>A free cell a block can slide into, or, as a wall, a blank block that fills its cell.</summary>
public sealed class EmptyTube : Tube
{
    public bool isWall;

    public EmptyTube(int startRotation) : base(startRotation)
    {
    }

    public override TubeShape Clone() => new EmptyTube(startRotation) { rotationsNumber = rotationsNumber, isWall = isWall };

    public override Direction getDirection(Direction from) => Direction.NO_WAY;

    public override TubeType getTubeType() => TubeType.EMPTY;

    public override int getTubesTypeIndex() => isWall ? 9 : 7;

    public override Tubes getTubesType() => Tubes.EMPTY_TUBE;

    public override bool canRotate() => false;

    public void setIsWall() => isWall = true;

    public bool getIsWall() => isWall;
}
