namespace Vantorel.Core;

/// <summary>
/// The mechanics a level needs: those every shortest solution makes use of. A mechanic is needed when no solution
/// of the shortest length does without it, searched breadth first with its moves left out (a turn in place, a
/// platform turn, a wall slid) or its flows not counted (a crossing or double corner passed twice, a portal
/// jump, a switcher).
/// </summary>
internal static class NeededMechanics
{
    /// <summary>The mechanics a need is looked for in.</summary>
    public const Mechanics Candidates = Mechanics.Walls | Mechanics.Turning | Mechanics.Platform | Mechanics.Crossing
        | Mechanics.DoubleCorner | Mechanics.Portals | Mechanics.Colours;

    private const Mechanics ByMoves = Mechanics.Walls | Mechanics.Turning | Mechanics.Platform;

    /// <summary>
    /// The needed mechanics among those a shortest solution uses; null when a search ran past the budget.
    /// </summary>
    public static Mechanics? Of(SearchSpace space, Mechanics used, int shortest, long budget)
    {
        var needed = Mechanics.None;
        foreach (var mechanic in Enum.GetValues<Mechanics>())
        {
            if ((mechanic & Candidates & used) == 0)
            {
                continue;
            }

            switch (SolvableWithout(space, mechanic, shortest, budget))
            {
                case null:
                    return null;
                case false:
                    needed |= mechanic;
                    break;
            }
        }

        return needed;
    }

    /// <summary>Whether some solution within the depth does without the mechanic; null past the budget.</summary>
    public static bool? SolvableWithout(SearchSpace space, Mechanics mechanic, int depth, long budget)
    {
        if (Solves(space, space.Start, mechanic))
        {
            return true;
        }

        using var store = new PositionStore(space.Cells);
        using var seen = new PositionTable();
        seen.TryAdd(space.Key(space.Start), out _);
        store.Add(space.Start, -1, 0, 0);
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
                    if ((Kind(space, position, move) & mechanic) != 0)
                    {
                        continue;
                    }

                    var before = space.Play(position, move);
                    if (seen.TryAdd(space.Key(position), out _))
                    {
                        if (Solves(space, position, mechanic))
                        {
                            return true;
                        }

                        if (store.Count >= budget)
                        {
                            return null;
                        }

                        store.Add(position, k, move, 0);
                    }

                    space.TakeBack(position, move, before);
                }
            }

            layerStart = layerEnd;
        }

        return false;
    }

    /// <summary>What kind of move it is: a turn in place, a platform turn, a wall slid, or a plain slide.</summary>
    public static Mechanics Kind(SearchSpace space, ReadOnlySpan<byte> position, int move)
    {
        var from = space.From(move);
        if (from == space.To(move))
        {
            return space.IsTurnCell(from) ? Mechanics.Turning : Mechanics.Platform;
        }

        return space.IsWall(position[from]) ? Mechanics.Walls : Mechanics.None;
    }

    private static bool Solves(SearchSpace space, ReadOnlySpan<byte> position, Mechanics mechanic)
    {
        if ((mechanic & ByMoves) != 0)
        {
            return space.IsSolved(position, out _);
        }

        var flow = space.Trace(position);
        return flow.Solved && (flow.Used & mechanic) == 0;
    }
}
