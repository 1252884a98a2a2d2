using System.Numerics;

namespace Vantorel.Core;

/// <summary>
/// One loaded level: the cell codes by layout position (<c>world[i][j]</c>, i the column from the left, j the row
/// from the bottom), the frozen and rotatable cells and the stored solution, both in grid positions. Built once;
/// moves change the piece grid, never the record.
/// </summary>
public sealed class WorldLevel
{
    public readonly int levelComplexity;
    public readonly int[][] world;
    public readonly IReadOnlyList<SolutionSegment> solution;
    public readonly int height;
    public readonly int width;
    public readonly IReadOnlyList<Vector2> freezedCells;
    public readonly IReadOnlyList<Vector2> rotatedCells;
    public readonly IReadOnlyList<Vector2> railCells;

    public WorldLevel(
        int complexity,
        int width,
        int height,
        int[][] world,
        IReadOnlyList<Vector2> freezedCells,
        IReadOnlyList<Vector2> rotatedCells,
        IReadOnlyList<Vector2> railCells,
        IReadOnlyList<SolutionSegment> solution)
    {
        levelComplexity = complexity;
        this.width = width;
        this.height = height;
        this.world = world;
        this.freezedCells = freezedCells;
        this.rotatedCells = rotatedCells;
        this.railCells = railCells;
        this.solution = solution;
    }

    public int[][] GetLevel() => world;

    public int GetLevelComplexity() => levelComplexity;

    public int GetHeight() => height;

    public int GetWidth() => width;

    public IReadOnlyList<Vector2> GetFreezedCells() => freezedCells;

    public IReadOnlyList<Vector2> GetRotatedCells() => rotatedCells;

    public IReadOnlyList<Vector2> GetRailCells() => railCells;

    public IReadOnlyList<SolutionSegment> GetSolution() => solution;

    /// <summary>The code of the cell at grid position (x, y).</summary>
    public int CodeAt(int x, int y) => world[y][height - 1 - x];

    /// <summary>Whether grid position (x, y) is listed among the frozen cells.</summary>
    public bool IsFrozen(int x, int y) => Contains(freezedCells, x, y);

    /// <summary>Whether grid position (x, y) is listed among the rotatable cells.</summary>
    public bool IsRotatable(int x, int y) => Contains(rotatedCells, x, y);

    private static bool Contains(IReadOnlyList<Vector2> cells, int x, int y)
    {
        foreach (var cell in cells)
        {
            if (cell.X == x && cell.Y == y)
            {
                return true;
            }
        }

        return false;
    }
}
