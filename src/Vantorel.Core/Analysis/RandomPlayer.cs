namespace Vantorel.Core;

/// <summary>
/// A player who pushes pieces at random but never undoes the last move, unless it is the only one: the moves
/// such a player makes until the flow is complete, a stand-in for how long a level holds off blind trying.
/// </summary>
internal static class RandomPlayer
{
    /// <summary>The moves of one walk from the start; <paramref name="cap"/> when the walk had not solved it by then.</summary>
    public static int Walk(SearchSpace space, ulong seed, int cap)
    {
        var position = space.Start.ToArray();
        if (space.IsSolved(position, out _))
        {
            return 0;
        }

        var rng = new Rng(seed);
        var moves = new List<int>();
        UInt128? previous = null;
        for (var made = 1; made <= cap; made++)
        {
            var here = space.Key(position);
            moves.Clear();
            space.AddMoves(position, moves);
            var back = -1;
            var played = false;
            while (moves.Count > 0)
            {
                var pick = rng.Next(moves.Count);
                var move = moves[pick];
                var before = space.Play(position, move);
                var key = space.Key(position);
                if (key != here && key != previous)
                {
                    played = true;
                    break;
                }

                back = key == previous ? move : back;
                space.TakeBack(position, move, before);
                moves[pick] = moves[^1];
                moves.RemoveAt(moves.Count - 1);
            }

            if (!played)
            {
                if (back < 0)
                {
                    return cap;
                }

                space.Play(position, back);
            }

            previous = here;
            if (space.IsSolved(position, out _))
            {
                return made;
            }
        }

        return cap;
    }

    /// <summary>The median moves over a fixed set of walks, each seeded by its number.</summary>
    public static int Median(SearchSpace space, int walks, int cap)
    {
        var lengths = new int[walks];
        for (var k = 0; k < walks; k++)
        {
            lengths[k] = Walk(space, 0x5EED_0000UL + (ulong)k, cap);
        }

        Array.Sort(lengths);
        return lengths[walks / 2];
    }
}
