namespace Vantorel.Core;

/// <summary>
/// The pieces of a board being played, with the companions the flow and the moves need. Grid positions (x, y)
/// count rows from the top and columns from the left; the code grid and the free-cell grid are indexed by layout
/// position (i, j) = (y, N − 1 − x). The board component holds one and delegates its tracing and grid
/// bookkeeping here, so the game, the solver and the verifier share one rule set.
/// </summary>
public sealed partial class PieceGrid
{
    /// <summary>The level's code grid itself, by layout position; moves never update it.</summary>
    public int[][] world = [];

    /// <summary>The pieces by grid position, <c>gameBoard[x][y]</c>; null where a cell has no piece.</summary>
    public TubeShape?[][] gameBoard = [];

    /// <summary>True at layout positions a block may slide into.</summary>
    public bool[][] isEmptyBlock = [];

    public int valveX;
    public int valveY;
    public Colors startValveColor = Colors.RED;
    public int firstPortalX = -1;
    public int firstPortalY = -1;
    public int secondPortalX = -1;
    public int secondPortalY = -1;

    /// <summary>Rows of the board.</summary>
    public int height;

    /// <summary>Columns of the board.</summary>
    public int width;

    /// <summary>Grid positions whose block the player may slide; the flag travels with the block.</summary>
    private bool[][] slidable = [];

    /// <summary>Grid positions whose piece the player turns in place.</summary>
    private bool[][] turnable = [];

    private List<WaterPathSegment>? path;

    /// <summary>The board size N.</summary>
    public int GetLevelSize() => height;

    /// <summary>The piece at grid position (x, y), or null.</summary>
    public TubeShape? GetGameBoardElement(int x, int y) => gameBoard[x][y];

    /// <summary>Whether the free-cell grid marks layout position (i, j) free.</summary>
    public bool isEmpty(int i, int j) => isEmptyBlock[i][j];

    /// <summary>Whether grid position (x, y) lies on the board.</summary>
    public bool IsInside(int x, int y) => x >= 0 && x < height && y >= 0 && y < width;

    /// <summary>Whether the cell at grid position (x, y) is free.</summary>
    public bool IsFreeCell(int x, int y) => isEmptyBlock[y][height - 1 - x];
}
