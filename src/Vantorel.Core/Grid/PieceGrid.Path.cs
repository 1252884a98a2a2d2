namespace Vantorel.Core;

public sealed partial class PieceGrid
{
    /// <summary>
    /// Walks the flow from the source, one cell per step, and records every cell passed in the path. True when
    /// the walk reaches the first outlet it meets through its opening, in that outlet's colour.
    /// </summary>
    public bool MakePath()
    {
        path ??= [];
        path.Clear();
        var cx = valveX;
        var cy = valveY;
        var from = Direction.NO_WAY;
        var color = startValveColor;
        var alreadyUsesPortal = false;
        path.Add(new WaterPathSegment(cx, cy, KindAt(cx, cy), Direction.NO_WAY, true));
        while (true)
        {
            if (!IsInside(cx, cy))
            {
                return false;
            }

            var piece = gameBoard[cx][cy];
            var d = piece?.getDirection(from) ?? Direction.NO_WAY;
            if (piece is ColorSwitcher switcher && Sides.IsSide(from))
            {
                if (from is Direction.UP or Direction.RIGHT)
                {
                    if (color != switcher.topOrRightColor)
                    {
                        return false;
                    }

                    color = switcher.bottomOrLeftColor;
                }
                else
                {
                    if (color != switcher.bottomOrLeftColor)
                    {
                        return false;
                    }

                    color = switcher.topOrRightColor;
                }
            }

            if (d == Direction.PORTAL)
            {
                var atFirst = cx == firstPortalX && cy == firstPortalY;
                cx = atFirst ? secondPortalX : firstPortalX;
                cy = atFirst ? secondPortalY : firstPortalY;
                path.Add(new WaterPathSegment(cx, cy, KindAt(cx, cy), Direction.NO_WAY, true));
                from = Direction.PORTAL;
                alreadyUsesPortal = true;
                continue;
            }

            if (!Sides.IsSide(d))
            {
                return false;
            }

            cx += Sides.RowStep(d);
            cy += Sides.ColumnStep(d);
            if (!checkForPortal(cx, cy, alreadyUsesPortal))
            {
                return false;
            }

            var isFirstImage = !PathHolds(cx, cy);
            if (!IsInside(cx, cy))
            {
                return false;
            }

            from = convertDirection(d);
            path.Add(new WaterPathSegment(cx, cy, KindAt(cx, cy), from, isFirstImage));
            var next = gameBoard[cx][cy];
            if (next != null && next.getTubeType() == TubeType.END)
            {
                return next.getDirection(from) == Direction.FINISH && color == next.color;
            }
        }
    }

    /// <summary>The path of the last trace; complete only when that trace answered true.</summary>
    public List<WaterPathSegment> GetPath() => path ??= [];

    /// <summary>Replaces the path, as a restarted level does with an empty list.</summary>
    public void SetPath(List<WaterPathSegment> newPath) => path = newPath;

    /// <summary>The facing side: UP gives DOWN and so on; anything else gives NO_WAY.</summary>
    public static Direction convertDirection(Direction lastMove) => Sides.Opposite(lastMove);

    /// <summary>False outside the board, or on a portal cell once a portal has been used.</summary>
    public bool checkForPortal(int curX, int curY, bool alreadyUsesPortal)
    {
        if (!IsInside(curX, curY))
        {
            return false;
        }

        return !(alreadyUsesPortal && gameBoard[curX][curY] is PortalTube);
    }

    private bool PathHolds(int x, int y)
    {
        foreach (var segment in path!)
        {
            if (segment.x == x && segment.y == y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The kind recorded for a cell; a cell without a piece (the platform) records as empty.</summary>
    private Tubes KindAt(int x, int y) =>
        IsInside(x, y) ? gameBoard[x][y]?.getTubesType() ?? Tubes.EMPTY_TUBE : Tubes.EMPTY_TUBE;
}
