namespace Vantorel.Core;

public sealed partial class PieceGrid
{
    /// <summary>The rotating platform kept for the level (the last platform cell in build order), if any.</summary>
    public bool hasPlatform;

    /// <summary>Layout position and facing of the kept platform cell.</summary>
    public int platformI;

    public int platformJ;

    public int platformRotation;

    private int turningX = -1;
    private int turningY = -1;

    /// <summary>The cells whose piece turns in place; they never move, having no sliding control.</summary>
    private readonly List<(int x, int y)> turnableCells = [];

    /// <summary>Builds the grid from a level record, replacing everything the grid held.</summary>
    public static PieceGrid FromLevel(WorldLevel level)
    {
        var grid = new PieceGrid();
        grid.Build(level);
        return grid;
    }

    /// <summary>
    /// Decodes every cell of the record into the grid, column by column from the left, each column from the
    /// bottom up; that order makes the first portal met the first portal of the pair.
    /// </summary>
    public void Build(WorldLevel level)
    {
        startValveColor = Colors.RED;
        firstPortalX = -1;
        firstPortalY = -1;
        hasPlatform = false;
        turnableCells.Clear();
        world = level.world;
        height = level.height;
        width = level.width;
        var n = height;
        gameBoard = new TubeShape?[n][];
        isEmptyBlock = new bool[n][];
        slidable = new bool[n][];
        turnable = new bool[n][];
        for (var x = 0; x < n; x++)
        {
            gameBoard[x] = new TubeShape?[n];
            slidable[x] = new bool[n];
            turnable[x] = new bool[n];
        }

        for (var i = 0; i < n; i++)
        {
            isEmptyBlock[i] = new bool[n];
            for (var j = 0; j < n; j++)
            {
                var kind = GetTemplateFromCode(i, j);
                MarkControls(level, kind, n - 1 - j, i);
            }
        }

        FindTurningCell();
    }

    /// <summary>
    /// Decodes the code at layout (i, j), puts its piece at the matching grid position with the kind's extra
    /// effect, and returns the kind digit.
    /// </summary>
    public int GetTemplateFromCode(int i, int j)
    {
        var cell = CellCode.Decode(world[i][j]);
        var x = height - 1 - j;
        var y = i;
        if (cell.kind == CellKind.PLATFORM)
        {
            hasPlatform = true;
            platformI = i;
            platformJ = j;
            platformRotation = cell.rotation;
            return cell.kind;
        }

        var piece = cell.CreatePiece();
        if (piece == null)
        {
            return cell.kind;
        }

        gameBoard[x][y] = piece;
        switch (cell.kind)
        {
            case CellKind.VALVE:
                valveX = x;
                valveY = y;
                if (cell.colorDigit != 0)
                {
                    startValveColor = piece.color;
                }

                break;
            case CellKind.FREE:
                isEmptyBlock[i][j] = true;
                break;
            case CellKind.PORTAL when firstPortalX == -1:
                firstPortalX = x;
                firstPortalY = y;
                break;
            case CellKind.PORTAL:
                secondPortalX = x;
                secondPortalY = y;
                break;
        }

        return cell.kind;
    }

    /// <summary>
    /// Which blocks the player can slide and which pieces turn in place: a tile is made for every occupied cell;
    /// it slides unless it is frozen, rotatable or the source, and it turns when rotatable and its piece can turn.
    /// </summary>
    private void MarkControls(WorldLevel level, int kind, int x, int y)
    {
        var piece = gameBoard[x][y];
        if (piece == null || kind == CellKind.FREE)
        {
            return;
        }

        var frozen = level.IsFrozen(x, y);
        var rotatable = level.IsRotatable(x, y);
        slidable[x][y] = !frozen && !rotatable && piece.getTubeType() != TubeType.VALVE;
        turnable[x][y] = rotatable && kind != CellKind.WALL && piece.canRotate();
        if (turnable[x][y])
        {
            turnableCells.Add((x, y));
        }
    }
}
