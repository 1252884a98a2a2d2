namespace Vantorel.Core;

/// <summary>
/// Finds a shortest sequence of player moves after which the flow path is complete. Iterative deepening with a
/// table of positions already searched to at least the depth still needed, so each position is expanded once per
/// depth; moves are played and taken back on one grid with the grid's own move rules, and the grid's own tracer
/// decides what is solved.
/// </summary>
public sealed class Solver
{
    private readonly int maxMoves;
    private readonly long maxNodes;

    /// <param name="maxMoves">The longest solution looked for.</param>
    /// <param name="maxNodes">The search gives up after stepping into this many positions.</param>
    public Solver(int maxMoves = 30, long maxNodes = 20_000_000)
    {
        this.maxMoves = maxMoves;
        this.maxNodes = maxNodes;
    }

    private static readonly SolutionSegment NoMove = new(-1, -1, 0, 0);

    public SolverResult Solve(WorldLevel level) => Solve(PieceGrid.FromLevel(level));

    /// <summary>Searches from the grid as it stands; the grid is left as it was.</summary>
    public SolverResult Solve(PieceGrid grid)
    {
        if (grid.MakePath())
        {
            return new SolverResult([], 1, 0, false);
        }

        var search = new Search(grid, maxMoves, maxNodes);
        var key = StateKey.Of(grid);
        var reads = search.CellsTheTraceRead();
        for (var limit = 1; limit <= maxMoves; limit++)
        {
            if (search.Run(0, limit, key, reads, NoMove))
            {
                return new SolverResult(search.Line(), search.Nodes, search.States, false);
            }

            if (search.GaveUp)
            {
                break;
            }
        }

        return new SolverResult(null, search.Nodes, search.States, search.GaveUp);
    }

    private sealed class Search
    {
        private readonly PieceGrid grid;
        private readonly long maxNodes;
        private readonly bool masks;
        private readonly PositionTable searched = new();
        private readonly List<SolutionSegment>[] moves;
        private readonly SolutionSegment[] line;
        private int length;

        public Search(PieceGrid grid, int maxMoves, long maxNodes)
        {
            this.grid = grid;
            this.maxNodes = maxNodes;
            masks = grid.height * grid.width <= 64;
            moves = new List<SolutionSegment>[maxMoves];
            for (var d = 0; d < maxMoves; d++)
            {
                moves[d] = [];
            }

            line = new SolutionSegment[maxMoves];
        }

        public long Nodes { get; private set; }

        public int States => searched.Count;

        public bool GaveUp { get; private set; }

        public SolutionSegment[] Line() => line[..length];

        /// <summary>
        /// Searches below a position that is not solved; true when a solution of at most limit moves exists.
        /// <paramref name="reads"/> holds the cells the last trace of this position depended on: a move that
        /// changes none of them leaves the trace's answer as it was, so it need not be traced again.
        /// A block that has just slid is not slid again along the same line: one slide from before would do.
        /// </summary>
        public bool Run(int depth, int limit, UInt128 key, ulong reads, SolutionSegment previous)
        {
            var remaining = limit - depth;
            if (!searched.TryClaim(key, remaining))
            {
                return false;
            }

            var here = moves[depth];
            here.Clear();
            grid.AddLegalMoves(here);
            foreach (var move in here)
            {
                if (++Nodes > maxNodes)
                {
                    GaveUp = true;
                    return false;
                }

                var ox = move.x;
                var oy = move.y;
                var tx = move.x + move.dx;
                var ty = move.y + move.dy;
                if (!move.IsTurn && !previous.IsTurn && ox == previous.x + previous.dx && oy == previous.y + previous.dy
                    && (move.dx == 0) == (previous.dx == 0))
                {
                    continue;
                }

                var retrace = !masks || ((Bit(ox, oy) | Bit(tx, ty)) & reads) != 0;
                if (remaining == 1 && !retrace)
                {
                    continue;
                }

                var keyBefore = StateKey.Cell(grid, ox, oy) + (move.IsTurn ? 0 : StateKey.Cell(grid, tx, ty));
                var rotationBefore = grid.gameBoard[ox][oy]!.rotationsNumber;
                grid.Play(move);
                line[depth] = move;
                var found = false;
                var childReads = reads;
                if (retrace)
                {
                    found = grid.MakePath();
                    childReads = CellsTheTraceRead();
                }

                if (found)
                {
                    length = depth + 1;
                }
                else if (remaining > 1)
                {
                    var keyAfter = StateKey.Cell(grid, ox, oy) + (move.IsTurn ? 0 : StateKey.Cell(grid, tx, ty));
                    found = Run(depth + 1, limit, key - keyBefore + keyAfter, childReads, move);
                }

                TakeBack(move, rotationBefore);
                if (found || GaveUp)
                {
                    return found;
                }
            }

            return false;
        }

        /// <summary>
        /// The cells the last trace looked at: every cell on its path and the neighbours of the last one, where
        /// the step that ended the walk looked.
        /// </summary>
        public ulong CellsTheTraceRead()
        {
            if (!masks)
            {
                return ulong.MaxValue;
            }

            var path = grid.GetPath();
            var reads = 0UL;
            foreach (var segment in path)
            {
                reads |= Bit(segment.x, segment.y);
            }

            var last = path[^1];
            foreach (var side in Sides.All)
            {
                reads |= Bit(last.x + Sides.RowStep(side), last.y + Sides.ColumnStep(side));
            }

            return reads;
        }

        private ulong Bit(int x, int y) => grid.IsInside(x, y) ? 1UL << (x * grid.width + y) : 0;

        private void TakeBack(SolutionSegment move, int rotationBefore)
        {
            if (move.IsTurn)
            {
                grid.gameBoard[move.x][move.y]!.setRotation(rotationBefore);
            }
            else
            {
                grid.Slide(move.x + move.dx, move.y + move.dy, -move.dx, -move.dy);
            }
        }
    }
}
