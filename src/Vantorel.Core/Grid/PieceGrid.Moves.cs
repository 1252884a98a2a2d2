namespace Vantorel.Core;

/// <summary>
/// The player's moves on the grid. A block slides along its row or column through an unbroken run of free cells,
/// by any number of them; a rotatable piece turns in place; the block on the platform's turning cell turns when
/// the platform is touched, unless it has a single orientation (an outlet), which the platform leaves as it is.
/// Every turn steps the index modulo the piece's number of orientations.
/// </summary>
public sealed partial class PieceGrid
{
    /// <summary>
    /// Records a slide from layout (oldX, oldY) to the free cell (newX, newY): a portal carries its pairing along,
    /// the piece trades places with the free cell's empty piece, and the free-cell grid follows.
    /// </summary>
    public void ChangeBoardObject(int oldX, int oldY, int newX, int newY)
    {
        if (oldX == newX && oldY == newY)
        {
            return;
        }

        var ro = height - 1 - oldY;
        var rn = height - 1 - newY;
        if (gameBoard[ro][oldX] is PortalTube)
        {
            if (firstPortalX == ro && firstPortalY == oldX)
            {
                firstPortalX = rn;
                firstPortalY = newX;
            }
            else if (secondPortalX == ro && secondPortalY == oldX)
            {
                secondPortalX = rn;
                secondPortalY = newX;
            }
        }

        (gameBoard[ro][oldX], gameBoard[rn][newX]) = (gameBoard[rn][newX], gameBoard[ro][oldX]);
        (slidable[ro][oldX], slidable[rn][newX]) = (slidable[rn][newX], slidable[ro][oldX]);
        (turnable[ro][oldX], turnable[rn][newX]) = (turnable[rn][newX], turnable[ro][oldX]);
        isEmptyBlock[oldX][oldY] = true;
        isEmptyBlock[newX][newY] = false;
    }

    /// <summary>Whether the player may slide the block at grid (x, y) to (x + dx, y + dy).</summary>
    public bool CanSlide(int x, int y, int dx, int dy)
    {
        if (!IsInside(x, y) || !slidable[x][y] || (dx == 0) == (dy == 0))
        {
            return false;
        }

        // A slide longer than the board never fits; testing that first keeps the length clear of overflow.
        var steps = (int)Math.Min(Math.Abs((long)dx + dy), Math.Max(height, width));
        var sx = Math.Sign(dx);
        var sy = Math.Sign(dy);
        for (var k = 1; k <= steps; k++)
        {
            var cx = x + sx * k;
            var cy = y + sy * k;
            if (!IsInside(cx, cy) || !IsFreeCell(cx, cy))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Slides the block at grid (x, y) by (dx, dy); the slide must be one <see cref="CanSlide"/> allows.</summary>
    public void Slide(int x, int y, int dx, int dy) =>
        ChangeBoardObject(y, height - 1 - x, y + dy, height - 1 - (x + dx));

    /// <summary>Whether the player may turn the piece at grid (x, y), in place or on the platform.</summary>
    public bool CanTurn(int x, int y) =>
        IsInside(x, y) && (turnable[x][y] || (IsTurningCell(x, y) && PlatformCanTurn()));

    /// <summary>Whether the piece at grid (x, y) turns in place, as a rotatable cell.</summary>
    public bool IsTurnable(int x, int y) => IsInside(x, y) && turnable[x][y];

    /// <summary>Whether the player may slide the block at grid (x, y).</summary>
    public bool IsSlidable(int x, int y) => IsInside(x, y) && slidable[x][y];

    /// <summary>
    /// Whether touching the platform turns the block on its turning cell: a slidable block with more than one
    /// orientation. A piece with a single orientation stays as it is; the touch is refused.
    /// </summary>
    public bool PlatformCanTurn() =>
        turningX >= 0 && slidable[turningX][turningY] && gameBoard[turningX][turningY]!.uniquePositionsCount > 1;

    /// <summary>Turns the piece at grid (x, y) one step; the turn must be one <see cref="CanTurn"/> allows.</summary>
    public void Turn(int x, int y)
    {
        var piece = gameBoard[x][y]!;
        piece.setRotation((piece.rotationsNumber + 1) % piece.uniquePositionsCount);
    }

    /// <summary>Whether the move is one the player could make now.</summary>
    public bool CanPlay(SolutionSegment move) =>
        move.IsTurn ? CanTurn(move.x, move.y) : CanSlide(move.x, move.y, move.dx, move.dy);

    /// <summary>Plays a move that <see cref="CanPlay"/> allows.</summary>
    public void Play(SolutionSegment move)
    {
        if (move.IsTurn)
        {
            Turn(move.x, move.y);
        }
        else
        {
            Slide(move.x, move.y, move.dx, move.dy);
        }
    }

    /// <summary>
    /// Takes back a move that was just played, exactly: a slide goes back along the cells it came through (a portal
    /// takes its pairing back with it), a turn steps the piece's index one back (a colour switcher's colours follow).
    /// </summary>
    public void Undo(SolutionSegment played)
    {
        if (played.IsTurn)
        {
            TurnBack(played.x, played.y);
        }
        else
        {
            Slide(played.x + played.dx, played.y + played.dy, -played.dx, -played.dy);
        }
    }

    /// <summary>Turns the piece at grid (x, y) one step back, counter-clockwise.</summary>
    public void TurnBack(int x, int y)
    {
        var piece = gameBoard[x][y]!;
        var count = piece.uniquePositionsCount;
        piece.setRotation((piece.rotationsNumber + count - 1) % count);
    }

    /// <summary>
    /// Adds every move the player could make now: for each free cell and each side, the block beside it there
    /// may slide into it and on through the run of free cells behind it; then the turns.
    /// </summary>
    public void AddLegalMoves(List<SolutionSegment> moves)
    {
        var n = height;
        for (var i = 0; i < n; i++)
        {
            var column = isEmptyBlock[i];
            for (var j = 0; j < n; j++)
            {
                if (column[j])
                {
                    AddSlidesInto(n - 1 - j, i, moves);
                }
            }
        }

        foreach (var (x, y) in turnableCells)
        {
            moves.Add(new SolutionSegment(x, y, 0, 0));
        }

        if (PlatformCanTurn())
        {
            moves.Add(new SolutionSegment(turningX, turningY, 0, 0));
        }
    }

    private void AddSlidesInto(int fx, int fy, List<SolutionSegment> moves)
    {
        foreach (var side in Sides.All)
        {
            var rs = Sides.RowStep(side);
            var cs = Sides.ColumnStep(side);
            var bx = fx + rs;
            var by = fy + cs;
            if (!IsInside(bx, by) || !slidable[bx][by])
            {
                continue;
            }

            for (var k = 1; IsInside(bx - rs * k, by - cs * k) && IsFreeCell(bx - rs * k, by - cs * k); k++)
            {
                moves.Add(new SolutionSegment(bx, by, -rs * k, -cs * k));
            }
        }
    }

    /// <summary>
    /// The grid position of the platform's turning cell, the cell beside the platform on the side it faces;
    /// null without a platform or when that cell lies off the board.
    /// </summary>
    public (int x, int y)? TurningCell => turningX >= 0 ? (turningX, turningY) : null;

    private bool IsTurningCell(int x, int y) => x == turningX && y == turningY;

    private void FindTurningCell()
    {
        turningX = -1;
        turningY = -1;
        if (!hasPlatform)
        {
            return;
        }

        var side = Sides.OfTurningCell(platformRotation);
        var x = height - 1 - platformJ + Sides.RowStep(side);
        var y = platformI + Sides.ColumnStep(side);
        if (IsInside(x, y))
        {
            turningX = x;
            turningY = y;
        }
    }
}
