namespace Vantorel.Core;

/// <summary>Where the parts of a level record stand in its file, lines counted from 1 as editors count.</summary>
public static class LevelLines
{
    /// <summary>The line holding the number of solution moves.</summary>
    public static int SolutionCount(WorldLevel level) =>
        3 + level.width * level.height + 1 + level.freezedCells.Count + 1 + level.rotatedCells.Count + 1;

    /// <summary>The line of a solution move, by its index from 0.</summary>
    public static int Move(WorldLevel level, int index) => SolutionCount(level) + 1 + index;
}
