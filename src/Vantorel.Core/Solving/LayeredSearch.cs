namespace Vantorel.Core;

/// <summary>What a layered search asks of its caller: which moves it may play, and which new position ends it.</summary>
internal interface ILayeredVisit
{
    bool Allows(ReadOnlySpan<byte> position, int move);

    bool Ends(ReadOnlySpan<byte> position);
}

/// <summary>
/// A breadth-first walk from a position, one layer of moves at a time, each position once, up to a depth and a
/// budget of positions. The visit is a struct so that each caller's checks compile into the walk.
/// </summary>
internal static class LayeredSearch
{
    public enum Outcome
    {
        /// <summary>Every position within the depth was met and none ended the walk.</summary>
        Exhausted,

        /// <summary>A new position ended the walk.</summary>
        Ended,

        /// <summary>The positions were more than the budget.</summary>
        OverBudget,
    }

    /// <param name="positions">The positions stored when the walk stopped, the first included.</param>
    public static Outcome Run<TVisit>(SearchSpace space, ReadOnlySpan<byte> from, int depth, long budget, TVisit visit, out int positions)
        where TVisit : struct, ILayeredVisit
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
                    if (!visit.Allows(position, move))
                    {
                        continue;
                    }

                    var before = space.Play(position, move);
                    if (seen.TryAdd(space.Key(position), out _))
                    {
                        if (visit.Ends(position))
                        {
                            positions = store.Count;
                            return Outcome.Ended;
                        }

                        if (store.Count >= budget)
                        {
                            positions = store.Count;
                            return Outcome.OverBudget;
                        }

                        store.Add(position, k, move, 0);
                    }

                    space.TakeBack(position, move, before);
                }
            }

            layerStart = layerEnd;
        }

        positions = store.Count;
        return Outcome.Exhausted;
    }
}
