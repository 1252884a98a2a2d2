namespace Vantorel.Core;

/// <summary>
/// A 128-bit fingerprint of what the pieces of a grid look like: kind, rotation and colours per cell. Two grids
/// the flow and the moves cannot tell apart get the same key, so interchangeable blocks need no telling apart.
/// The key is a sum over cells, so a move updates it by the cells it changes. At the few hundred thousand states
/// a level has, a collision is beyond practical odds (about 2⁻⁹⁰).
/// </summary>
public static class StateKey
{
    public static UInt128 Of(PieceGrid grid)
    {
        UInt128 key = 0;
        var board = grid.gameBoard;
        for (var x = 0; x < board.Length; x++)
        {
            for (var y = 0; y < board[x].Length; y++)
            {
                key += Cell(grid, x, y);
            }
        }

        return key;
    }

    /// <summary>What the cell at grid (x, y) adds to the key.</summary>
    public static UInt128 Cell(PieceGrid grid, int x, int y)
    {
        var value = (PieceCode(grid.gameBoard[x][y]) << 12) | (uint)(x * grid.width + y);
        return new UInt128(Mix(value ^ 0xD1B54A32D192ED03UL), Mix(value * 0x9E3779B97F4A7C15UL));
    }

    private static ulong PieceCode(TubeShape? piece)
    {
        if (piece == null)
        {
            return 0;
        }

        var code = (uint)piece.getTubesTypeIndex() | ((uint)(piece.rotationsNumber & 0xFF) << 4) | ((uint)piece.color << 12);
        if (piece is ColorSwitcher switcher)
        {
            code |= ((uint)switcher.topOrRightColor << 15) | ((uint)switcher.bottomOrLeftColor << 18);
        }

        return code;
    }

    private static ulong Mix(ulong value)
    {
        value ^= value >> 30;
        value *= 0xBF58476D1CE4E5B9UL;
        value ^= value >> 27;
        value *= 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }
}
