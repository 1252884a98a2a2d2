namespace Vantorel.Core;

/// <summary>How many positions a player can reach from a position within a number of moves.</summary>
internal static class Reach
{
    /// <summary>The positions within the depth, the first included; −1 when they are more than the budget.</summary>
    public static int Within(SearchSpace space, ReadOnlySpan<byte> from, int depth, long budget)
    {
        using var store = new PositionStore(space.Cells);
        using var seen = new PositionTable();
        seen.TryAdd(space.Key(from), out _);
        store.Add(from, -1, 0, 0);
        var position = new byte[space.Cells];
        var moves = new List<int>();
        var layerStart = 0;
        for (var d = 0; d < depth && layerStart < store.Count; d++)
        {
            var layerEnd = store.Count;
            for (var k = layerStart; k < layerEnd; k++)
            {
                store.Position(k).CopyTo(position);
                moves.Clear();
                space.AddMoves(position, moves);
                foreach (var move in moves)
                {
                    var before = space.Play(position, move);
                    if (seen.TryAdd(space.Key(position), out _))
                    {
                        if (store.Count >= budget)
                        {
                            return -1;
                        }

                        store.Add(position, k, move, 0);
                    }

                    space.TakeBack(position, move, before);
                }
            }

            layerStart = layerEnd;
        }

        return store.Count;
    }

    /// <summary>The distinct positions one move away, leaving out the position itself and the one given.</summary>
    public static int NewNeighbours(SearchSpace space, ReadOnlySpan<byte> from, UInt128? leaving)
    {
        var position = from.ToArray();
        var here = space.Key(position);
        var moves = new List<int>();
        space.AddMoves(position, moves);
        var keys = new HashSet<UInt128>();
        foreach (var move in moves)
        {
            var before = space.Play(position, move);
            var key = space.Key(position);
            if (key != here && key != leaving)
            {
                keys.Add(key);
            }

            space.TakeBack(position, move, before);
        }

        return keys.Count;
    }
}
