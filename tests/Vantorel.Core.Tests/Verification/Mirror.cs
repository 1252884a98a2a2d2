/*
 * Builds the left-to-right mirror of a square level. LeftToRight reverses the outer array, passes
 * each code through MirrorCode, and flips the cells and moves by the same rule, so that the
 * solution still fits the board.
 */
using System.Numerics;
using Vantorel.Core;

namespace Vantorel.Core.Tests;

/// <summary>Mirror images of levels made of channels, sources, outlets, free cells and walls.</summary>
internal static class Mirror
{
    public static WorldLevel LeftToRight(WorldLevel level)
    {
        var n = level.width;
        var world = new int[n][];
        for (var i = 0; i < n; i++)
        {
            world[i] = [.. level.world[n - 1 - i].Select(MirrorCode)];
        }

        // The outer index of world is reversed, so Y and y flip with it: for n = 5, y 1 becomes 3,
        // and a step along dy changes sign while dx stays.
        return new WorldLevel(
            level.levelComplexity, n, n, world,
            [.. level.freezedCells.Select(cell => new Vector2(cell.X, n - 1 - cell.Y))],
            [.. level.rotatedCells.Select(cell => new Vector2(cell.X, n - 1 - cell.Y))],
            [],
            [.. level.solution.Select(move => new SolutionSegment(move.x, n - 1 - move.y, move.dx, -move.dy))]);
    }

    private static int MirrorCode(int code)
    {
        // Taking r off and adding the new rotation keeps the rest of the code. ANGLE trades 0 with
        // 3 and 1 with 2; the kinds guarded by "when" trade 1 with 3.
        var cell = CellCode.Decode(code);
        var r = cell.rotation;
        return cell.kind switch
        {
            CellKind.ANGLE => code - r + (3 - r),
            CellKind.VALVE or CellKind.END or CellKind.PORTAL when r is 1 or 3 => code - r + (4 - r),
            CellKind.TUBE or CellKind.DOUBLE_TUBE or CellKind.FREE or CellKind.WALL or CellKind.VALVE or CellKind.END or CellKind.PORTAL => code,
            _ => throw new ArgumentException($"no mirror for code {code}"),
        };
    }
}
