namespace Vantorel.Core;

/// <summary>
/// A straight channel with two coloured halves. Turning it clockwise carries its top half to the right, the
/// bottom and the left, so the halves swap at rotations 2 and 3.
/// </summary>
public sealed class ColorSwitcher : TubeShape
{
    /// <summary>Colour of the top half (vertical) or the right half (horizontal).</summary>
    public Colors topOrRightColor;

    /// <summary>Colour of the other half.</summary>
    public Colors bottomOrLeftColor;

    public Colors startTopOrRightColor;

    public Colors startBottomOrLeftColor;

    public ColorSwitcher(int startRotation, Colors topOrRightColor, Colors bottomOrLeftColor) : base(startRotation, 4)
    {
        startTopOrRightColor = topOrRightColor;
        startBottomOrLeftColor = bottomOrLeftColor;
        UpdateColors();
    }

    public override TubeShape Clone() => new ColorSwitcher(startRotation, startTopOrRightColor, startBottomOrLeftColor)
    {
        rotationsNumber = rotationsNumber,
        topOrRightColor = topOrRightColor,
        bottomOrLeftColor = bottomOrLeftColor,
    };

    public override Direction getDirection(Direction from) => (rotationsNumber, from) switch
    {
        (0 or 2, Direction.UP) => Direction.DOWN,
        (0 or 2, Direction.DOWN) => Direction.UP,
        (1 or 3, Direction.RIGHT) => Direction.LEFT,
        (1 or 3, Direction.LEFT) => Direction.RIGHT,
        _ => Direction.NO_WAY,
    };

    public override void rotate()
    {
        base.rotate();
        UpdateColors();
    }

    public override void setRotation(int rotation)
    {
        base.setRotation(rotation);
        UpdateColors();
    }

    public override TubeType getTubeType() => TubeType.TUBE;

    public override int getTubesTypeIndex() => 11;

    public override Tubes getTubesType() => Tubes.COLOR_SWITCHER;

    public override bool canRotate() => true;

    public Colors getTopOrRightColor() => topOrRightColor;

    public Colors getBottomOrLeftColor() => bottomOrLeftColor;

    private void UpdateColors()
    {
        switch (rotationsNumber)
        {
            case 0 or 1:
                topOrRightColor = startTopOrRightColor;
                bottomOrLeftColor = startBottomOrLeftColor;
                break;
            case 2 or 3:
                topOrRightColor = startBottomOrLeftColor;
                bottomOrLeftColor = startTopOrRightColor;
                break;
        }
    }
}
