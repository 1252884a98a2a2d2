/*
 * Holds a board while it is designed and converts boards to level records. Generation code writes
 * Codes, Frozen and Rotatable directly by row and column, and ToLevel then turns them into a
 * record; FromGrid does the same for a grid that has been played on. Both write the world column
 * by column from the bottom up, the layout PieceGrid.Build reads back.
 */
using System.Numerics;

namespace Vantorel.Core;

/// <summary>A board being designed: cell codes by grid position (0 where nothing is decided yet) and the fixed cells.</summary>
internal sealed class Sketch
{
    public Sketch(int size)
    {
        Size = size;
        Codes = new int[size, size];
        Frozen = new bool[size, size];
        Rotatable = new bool[size, size];
    }

    public int Size { get; }

    public int[,] Codes { get; }

    public bool[,] Frozen { get; }

    public bool[,] Rotatable { get; }

    public bool IsInside(int x, int y) => x >= 0 && x < Size && y >= 0 && y < Size;

    public bool IsOpen(int x, int y) => Codes[x, y] == 0;

    /// <summary>
    /// Returns a new list in fixed row order, so a random pick from it gives the same cell for the
    /// same seed.
    /// </summary>
    public List<(int x, int y)> OpenCells()
    {
        var cells = new List<(int x, int y)>();
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                if (IsOpen(x, y))
                {
                    cells.Add((x, y));
                }
            }
        }

        return cells;
    }

    public WorldLevel ToLevel(int complexity, IReadOnlyList<SolutionSegment> solution)
    {
        var world = new int[Size][];
        for (var i = 0; i < Size; i++)
        {
            world[i] = new int[Size];
            for (var j = 0; j < Size; j++)
            {
                // Inverse of the mapping in PieceGrid.GetTemplateFromCode. With Size 4,
                // world[0][0] is the bottom left cell, Codes[3, 0], and world[1][3] is Codes[0,
                // 1].
                world[i][j] = Codes[Size - 1 - j, i];
            }
        }

        // The marked cells keep their row and column positions, unlike the world, because
        // PieceGrid looks them up by grid position.
        return new WorldLevel(complexity, Size, Size, world, Cells(Frozen), Cells(Rotatable), [], solution);
    }

    /// <summary>The level whose board is the grid as it stands now, with the fixed cells of the level it came from.</summary>
    public static WorldLevel FromGrid(PieceGrid grid, WorldLevel level, int complexity, IReadOnlyList<SolutionSegment> solution)
    {
        var n = grid.height;
        var world = new int[n][];
        for (var i = 0; i < n; i++)
        {
            world[i] = new int[n];
            for (var j = 0; j < n; j++)
            {
                var piece = grid.gameBoard[n - 1 - j][i];
                // Build puts no piece on a platform cell, so a cell without a piece keeps the code
                // the level gave it.
                world[i][j] = piece == null ? level.world[i][j] : CellCode.Encode(piece);
            }
        }

        // Frozen and rotatable cells never slide, so their positions still hold after the moves
        // played.
        return new WorldLevel(complexity, n, n, world, level.freezedCells, level.rotatedCells, [], solution);
    }

    private List<Vector2> Cells(bool[,] marks)
    {
        var cells = new List<Vector2>();
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                if (marks[x, y])
                {
                    cells.Add(new Vector2(x, y));
                }
            }
        }

        return cells;
    }
}
