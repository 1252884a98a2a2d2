namespace Vantorel.Core;

/// <summary>One cell of the flow path, in grid position, with the side the flow entered it through.</summary>
public readonly struct WaterPathSegment
{
    public readonly int x;
    public readonly int y;

    /// <summary>The kind of the piece in the cell when the path was traced.</summary>
    public readonly Tubes tube;

    /// <summary>The entry side; NO_WAY for the source and for the portal the flow comes out of.</summary>
    public readonly Direction cameFrom;

    /// <summary>False when the flow passes this cell a second time.</summary>
    public readonly bool isFirstImage;

    public WaterPathSegment(int x, int y, Tubes tube, Direction cameFrom, bool isFirstImage)
    {
        this.x = x;
        this.y = y;
        this.tube = tube;
        this.cameFrom = cameFrom;
        this.isFirstImage = isFirstImage;
    }

    public int GetX() => x;

    public int GetY() => y;

    public bool GetIsFirstImage() => isFirstImage;

    public override string ToString() => $"[{x} {y} {(isFirstImage ? "True" : "False")}]";
}
