namespace Vantorel.Core;

/// <summary>
/// A player who always goes on from the most promising position met so far, by a score where less is better, and
/// backs up to the next best when stuck: the positions such a player examines until one has the flow complete.
/// </summary>
internal static class GreedyPlayer
{
    /// <summary>Positions examined, the solved one included; <paramref name="cap"/> when none was solved by then.</summary>
    public static int Examined(SearchSpace space, Func<byte[], int> score, int cap)
    {
        using var store = new PositionStore(space.Cells);
        using var seen = new PositionTable();
        var queue = new PriorityQueue<int, (int score, int order)>();
        var position = space.Start.ToArray();
        seen.TryAdd(space.Key(position), out _);
        store.Add(position, -1, 0, 0);
        queue.Enqueue(0, (score(position), 0));
        var moves = new List<int>();
        var examined = 0;
        while (queue.TryDequeue(out var k, out _) && examined < cap)
        {
            examined++;
            store.Position(k).CopyTo(position);
            if (space.IsSolved(position, out _))
            {
                return examined;
            }

            moves.Clear();
            space.AddMoves(position, moves);
            foreach (var move in moves)
            {
                var before = space.Play(position, move);
                if (seen.TryAdd(space.Key(position), out _))
                {
                    queue.Enqueue(store.Count, (score(position), store.Count));
                    store.Add(position, k, move, 0);
                }

                space.TakeBack(position, move, before);
            }
        }

        return cap;
    }

    /// <summary>A player led by the flow: the farther it runs from the source, the better.</summary>
    public static int ByFlow(SearchSpace space, int cap) => Examined(space, position => -space.Trace(position).Length, cap);

    /// <summary>A player who has seen the solved picture: the fewer cells that differ from it, the better.</summary>
    public static int ByPicture(SearchSpace space, byte[] picture, int cap) => Examined(space, position =>
    {
        var differ = 0;
        for (var c = 0; c < picture.Length; c++)
        {
            differ += position[c] == picture[c] ? 0 : 1;
        }

        return differ;
    }, cap);
}
