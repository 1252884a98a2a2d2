namespace Vantorel.Core;

/// <summary>
/// What a level holds and what its stored solution makes use of, found by replaying the solution on the grid.
/// The replay stops at the first move the player could not make.
/// </summary>
public sealed class LevelAnalysis
{
    private LevelAnalysis(WorldLevel level)
    {
        Level = level;
    }

    public WorldLevel Level { get; }

    /// <summary>The mechanics the board holds.</summary>
    public Mechanics OnBoard { get; private set; }

    /// <summary>The mechanics the solution makes use of: turns, platform turns, wall slides, and what the final flow passes.</summary>
    public Mechanics Used { get; private set; }

    /// <summary>Number of moves of the stored solution replayed before it ended or a move was refused.</summary>
    public int MovesPlayed { get; private set; }

    /// <summary>Whether every stored move was one the player could make at its turn.</summary>
    public bool AllMovesLegal { get; private set; }

    /// <summary>
    /// Whether the platform's turning cell starts with a piece a touch does not visibly turn: one it may not turn,
    /// or a wall or crossing, which look the same turned.
    /// </summary>
    public bool PlatformStartsStuck { get; private set; }

    /// <summary>Rows of the smallest window holding every cell the moves played start from or end on.</summary>
    public int WindowRows { get; private set; }

    /// <summary>Columns of that window.</summary>
    public int WindowColumns { get; private set; }

    /// <summary>Whether the moves played stay inside a window of 2 by 3 cells or smaller, either way round.</summary>
    public bool SmallWindow => Math.Min(WindowRows, WindowColumns) <= 2 && Math.Max(WindowRows, WindowColumns) <= 3;

    /// <summary>Whether the flow is complete at the start.</summary>
    public bool SolvedAtStart { get; private set; }

    /// <summary>The first move after which the flow was complete, counted from 1; 0 when it never was.</summary>
    public int FirstCompletingMove { get; private set; }

    /// <summary>Whether the flow is complete after the last move.</summary>
    public bool SolvedAtEnd { get; private set; }

    /// <summary>Average number of moves open to the player over the positions the solution passes, the start included.</summary>
    public double Branching { get; private set; }

    /// <summary>The flow path after the last move played.</summary>
    public IReadOnlyList<WaterPathSegment> FinalPath { get; private set; } = [];

    /// <summary>The grid after the last move played.</summary>
    public PieceGrid FinalGrid { get; private set; } = new();

    public static LevelAnalysis Of(WorldLevel level)
    {
        var analysis = new LevelAnalysis(level);
        analysis.Run();
        return analysis;
    }

    private void Run()
    {
        var grid = PieceGrid.FromLevel(Level);
        OnBoard = BoardMechanics(grid);
        SolvedAtStart = grid.MakePath();
        PlatformStartsStuck = grid.TurningCell is var (tx, ty) && !grid.IsFreeCell(tx, ty) && grid.gameBoard[tx][ty] is { } piece
            && (!grid.PlatformCanTurn() || piece is DoubleTube or EmptyTube { isWall: true });
        var moves = new List<SolutionSegment>();
        var used = Mechanics.None;
        var positions = 0;
        var openMoves = 0;
        var (top, bottom, left, right) = (int.MaxValue, -1, int.MaxValue, -1);
        AllMovesLegal = true;
        foreach (var move in Level.solution)
        {
            moves.Clear();
            grid.AddLegalMoves(moves);
            positions++;
            openMoves += moves.Count;
            if (!grid.CanPlay(move))
            {
                AllMovesLegal = false;
                break;
            }

            if (move.IsTurn)
            {
                used |= grid.IsTurnable(move.x, move.y) ? Mechanics.Turning : Mechanics.Platform;
            }
            else if (grid.gameBoard[move.x][move.y] is EmptyTube { isWall: true })
            {
                used |= Mechanics.Walls;
            }

            (top, bottom) = (Math.Min(top, Math.Min(move.x, move.x + move.dx)), Math.Max(bottom, Math.Max(move.x, move.x + move.dx)));
            (left, right) = (Math.Min(left, Math.Min(move.y, move.y + move.dy)), Math.Max(right, Math.Max(move.y, move.y + move.dy)));
            grid.Play(move);
            MovesPlayed++;
            if (grid.MakePath() && FirstCompletingMove == 0)
            {
                FirstCompletingMove = MovesPlayed;
            }
        }

        moves.Clear();
        grid.AddLegalMoves(moves);
        Branching = (openMoves + moves.Count) / (double)(positions + 1);
        (WindowRows, WindowColumns) = MovesPlayed == 0 ? (0, 0) : (bottom - top + 1, right - left + 1);
        SolvedAtEnd = grid.MakePath();
        FinalPath = [.. grid.GetPath()];
        FinalGrid = grid;
        if (SolvedAtEnd)
        {
            used |= PathMechanics(grid, FinalPath);
        }

        Used = used;
    }

    private Mechanics BoardMechanics(PieceGrid grid)
    {
        var found = Mechanics.None;
        var outlets = 0;
        foreach (var column in Level.world)
        {
            foreach (var code in column)
            {
                var cell = CellCode.Decode(code);
                found |= cell.kind switch
                {
                    CellKind.WALL => Mechanics.Walls,
                    CellKind.PLATFORM => Mechanics.Platform,
                    CellKind.DOUBLE_TUBE => Mechanics.Crossing,
                    CellKind.DOUBLE_ANGLE => Mechanics.DoubleCorner,
                    CellKind.PORTAL => Mechanics.Portals,
                    CellKind.COLOR_SWITCHER => Mechanics.Colours,
                    CellKind.VALVE or CellKind.END when cell.colorDigit != 0 => Mechanics.Colours,
                    _ => Mechanics.None,
                };
                if (cell.kind == CellKind.END)
                {
                    outlets++;
                }
            }
        }

        if (outlets > 1)
        {
            found |= Mechanics.SeveralOutlets;
        }

        if (Level.freezedCells.Count > 0)
        {
            found |= Mechanics.Frozen;
        }

        if (Level.rotatedCells.Count > 0)
        {
            found |= Mechanics.Turning;
        }

        return grid.hasPlatform ? found | Mechanics.Platform : found;
    }

    /// <summary>What the complete flow passes: a crossing or double corner twice, a portal jump, a switcher.</summary>
    private static Mechanics PathMechanics(PieceGrid grid, IReadOnlyList<WaterPathSegment> path)
    {
        var found = Mechanics.None;
        foreach (var segment in path)
        {
            var piece = grid.gameBoard[segment.x][segment.y];
            found |= piece switch
            {
                DoubleTube when !segment.isFirstImage => Mechanics.Crossing,
                DoubleAngle when !segment.isFirstImage => Mechanics.DoubleCorner,
                PortalTube => Mechanics.Portals,
                ColorSwitcher => Mechanics.Colours,
                _ => Mechanics.None,
            };
        }

        return found;
    }
}
