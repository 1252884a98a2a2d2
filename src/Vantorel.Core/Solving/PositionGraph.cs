namespace Vantorel.Core;

/// <summary>
/// The positions reachable from one, with the moves between them. Each move can be undone by moves (a slide by
/// the slide back, a turn by turning on), so when the graph holds every reachable position, each can reach every
/// other and the distances to the nearest complete flow, found backwards from all of them, are exact. A graph cut
/// short at a depth or a size gives distances that real paths reach, but shorter ones may lie outside it.
/// </summary>
internal sealed class PositionGraph : IDisposable
{
    private readonly PositionStore store;
    private readonly PositionTable table;
    private int[] edgeStart = [];
    private int[] edgeTarget = [];
    private int[] edgeMove = [];
    private int[] backStart = [];
    private int[] backSource = [];

    private PositionGraph(SearchSpace space)
    {
        Space = space;
        store = new PositionStore(space.Cells);
        table = new PositionTable();
    }

    public SearchSpace Space { get; }

    public int Count => store.Count;

    /// <summary>Whether the graph holds every position reachable from its first.</summary>
    public bool Complete { get; private set; }

    /// <summary>
    /// The graph of the positions reachable from a position, breadth first: all of them when they number no more
    /// than the cap; otherwise those within the depth, as many as the cap allows.
    /// </summary>
    public static PositionGraph Explore(SearchSpace space, ReadOnlySpan<byte> from, int cap, int depth)
    {
        var graph = new PositionGraph(space);
        graph.Build(from, cap, depth);
        return graph;
    }

    public ReadOnlySpan<byte> Position(int number) => store.Position(number);

    /// <summary>The moves by which the exploration first reached a position from the first one.</summary>
    public List<int> Line(int number) => store.Line(number);

    /// <summary>The positions one move away, and the moves, self-loops left out.</summary>
    public ReadOnlySpan<int> Targets(int number) => edgeTarget.AsSpan(edgeStart[number], edgeStart[number + 1] - edgeStart[number]);

    public ReadOnlySpan<int> Moves(int number) => edgeMove.AsSpan(edgeStart[number], edgeStart[number + 1] - edgeStart[number]);

    /// <summary>Each position's fewest moves to one of the goals; −1 where no goal can be reached.</summary>
    public int[] DistancesTo(IEnumerable<int> goals)
    {
        var distance = new int[Count];
        Array.Fill(distance, -1);
        var queue = new int[Count];
        var tail = 0;
        foreach (var goal in goals)
        {
            if (distance[goal] < 0)
            {
                distance[goal] = 0;
                queue[tail++] = goal;
            }
        }

        for (var head = 0; head < tail; head++)
        {
            var here = queue[head];
            for (var k = backStart[here]; k < backStart[here + 1]; k++)
            {
                var before = backSource[k];
                if (distance[before] < 0)
                {
                    distance[before] = distance[here] + 1;
                    queue[tail++] = before;
                }
            }
        }

        return distance;
    }

    /// <summary>How many positions of a complete graph lie within the given number of moves of one, itself included.</summary>
    public int CountWithin(int from, int depth)
    {
        var seen = new bool[Count];
        var queue = new int[Count];
        var tail = 0;
        queue[tail++] = from;
        seen[from] = true;
        var layerEnd = tail;
        for (int head = 0, d = 0; head < tail && d < depth; d++, layerEnd = tail)
        {
            for (; head < layerEnd; head++)
            {
                foreach (var target in Targets(queue[head]))
                {
                    if (!seen[target])
                    {
                        seen[target] = true;
                        queue[tail++] = target;
                    }
                }
            }
        }

        return tail;
    }

    public void Dispose()
    {
        store.Dispose();
        table.Dispose();
    }

    private void Build(ReadOnlySpan<byte> from, int cap, int depth)
    {
        if (TryBuild(from, cap, int.MaxValue))
        {
            Complete = true;
            return;
        }

        store.Clear();
        table.Clear();
        TryBuild(from, cap, depth);
    }

    /// <summary>
    /// Breadth first from the position to the depth; false when the cap cut it short. Positions at the depth
    /// keep no moves.
    /// </summary>
    private bool TryBuild(ReadOnlySpan<byte> from, int cap, int depth)
    {
        table.TryAdd(Space.Key(from), out _);
        store.Add(from, -1, 0, 0);
        var depths = new List<int> { 0 };
        var targets = new List<int>();
        var moveList = new List<int>();
        var starts = new List<int> { 0 };
        var position = new byte[Space.Cells];
        var moves = new List<int>();
        var cut = false;
        for (var here = 0; here < store.Count; here++)
        {
            if (depths[here] == depth)
            {
                starts.Add(targets.Count);
                continue;
            }

            store.Position(here).CopyTo(position);
            moves.Clear();
            Space.AddMoves(position, moves);
            foreach (var move in moves)
            {
                var before = Space.Play(position, move);
                var key = Space.Key(position);
                var number = table.Find(key);
                if (number < 0 && store.Count < cap)
                {
                    table.TryAdd(key, out number);
                    store.Add(position, here, move, 0);
                    depths.Add(depths[here] + 1);
                }

                cut |= number < 0;
                if (number >= 0 && number != here)
                {
                    targets.Add(number);
                    moveList.Add(move);
                }

                Space.TakeBack(position, move, before);
            }

            starts.Add(targets.Count);
        }

        edgeStart = [.. starts];
        edgeTarget = [.. targets];
        edgeMove = [.. moveList];
        Reverse();
        return !cut;
    }

    private void Reverse()
    {
        backStart = new int[Count + 1];
        foreach (var target in edgeTarget)
        {
            backStart[target + 1]++;
        }

        for (var k = 0; k < Count; k++)
        {
            backStart[k + 1] += backStart[k];
        }

        backSource = new int[edgeTarget.Length];
        var fill = backStart[..Count];
        for (var here = 0; here < Count; here++)
        {
            for (var k = edgeStart[here]; k < edgeStart[here + 1]; k++)
            {
                backSource[fill[edgeTarget[k]]++] = here;
            }
        }
    }
}
