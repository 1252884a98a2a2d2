namespace Vantorel.Core;

/// <summary>
/// One move of a solution, in grid positions. (dx, dy) = (0, 0) turns the piece at (x, y) one step clockwise;
/// anything else slides the block at (x, y) to (x + dx, y + dy), dx counting rows (plus is down).
/// </summary>
public readonly record struct SolutionSegment(int x, int y, int dx, int dy)
{
    public int GetX() => x;

    public int GetY() => y;

    public int GetDX() => dx;

    public int GetDY() => dy;

    /// <summary>True for a turn, false for a slide.</summary>
    public bool IsTurn => dx == 0 && dy == 0;

    public override string ToString() => $"{x} {y} {dx} {dy}";
}
