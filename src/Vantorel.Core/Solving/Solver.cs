namespace Vantorel.Core;

/// <summary>
/// Finds a shortest sequence of player moves after which the flow path is complete: breadth first over the
/// level's positions (<see cref="SearchSpace"/>), each position met once, layer by layer, so the first complete
/// flow found is a shortest one and a search that runs out of layers proves there is none within its limit. The
/// positions of the last layer are only traced, never kept. A move that changes none of the cells the last trace
/// read needs no new trace.
/// </summary>
public sealed class Solver
{
    private readonly int maxMoves;
    private readonly long maxPositions;

    /// <param name="maxMoves">The longest solution looked for.</param>
    /// <param name="maxPositions">The search gives up once it has kept this many positions.</param>
    public Solver(int maxMoves = 30, long maxPositions = 5_000_000)
    {
        this.maxMoves = maxMoves;
        this.maxPositions = maxPositions;
    }

    public SolverResult Solve(WorldLevel level) => Solve(PieceGrid.FromLevel(level));

    /// <summary>Searches from the grid as it stands; the grid is left as it was.</summary>
    public SolverResult Solve(PieceGrid grid)
    {
        if (grid.MakePath())
        {
            return new SolverResult([], 0, 1, false);
        }

        if (SearchSpace.Of(grid) is not { } space)
        {
            return new SolverResult(null, 0, 0, true);
        }

        using var store = new PositionStore(space.Cells);
        using var seen = new PositionTable();
        var start = space.Start;
        space.IsSolved(start, out var startReads);
        seen.TryAdd(space.Key(start), out _);
        store.Add(start, -1, 0, startReads);
        var position = new byte[space.Cells];
        var moves = new List<int>();
        long visited = 0;
        var layerStart = 0;
        for (var depth = 1; depth <= maxMoves; depth++)
        {
            var layerEnd = store.Count;
            if (layerStart == layerEnd)
            {
                break;
            }

            var last = depth == maxMoves;
            for (var k = layerStart; k < layerEnd; k++)
            {
                store.Position(k).CopyTo(position);
                var reads = store.Reads(k);
                moves.Clear();
                space.AddMoves(position, moves);
                foreach (var move in moves)
                {
                    visited++;
                    var retrace = (space.Touches(move) & reads) != 0;
                    if (last && !retrace)
                    {
                        continue;
                    }

                    var before = space.Play(position, move);
                    var solved = false;
                    var childReads = reads;
                    if (last || seen.TryAdd(space.Key(position), out _))
                    {
                        if (retrace)
                        {
                            solved = space.IsSolved(position, out childReads);
                        }

                        if (solved)
                        {
                            var line = store.Line(k);
                            line.Add(move);
                            return new SolverResult([.. line.Select(space.Segment)], visited, store.Count, false);
                        }

                        if (!last)
                        {
                            store.Add(position, k, move, childReads);
                        }
                    }

                    space.TakeBack(position, move, before);
                }

                if (store.Count >= maxPositions)
                {
                    return new SolverResult(null, visited, store.Count, true);
                }
            }

            layerStart = layerEnd;
        }

        return new SolverResult(null, visited, store.Count, false);
    }
}
