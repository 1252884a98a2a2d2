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

        return LayeredSearch.Run(space, space.Start, depth, budget, new Without(space, mechanic), out _) switch
        {
            LayeredSearch.Outcome.Ended => true,
            LayeredSearch.Outcome.OverBudget => null,
            _ => false,
        };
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

    /// <summary>A walk that never plays the mechanic's moves and ends at a solution that does without it.</summary>
    private readonly struct Without(SearchSpace space, Mechanics mechanic) : ILayeredVisit
    {
        public bool Allows(ReadOnlySpan<byte> position, int move) => (Kind(space, position, move) & mechanic) == 0;

        public bool Ends(ReadOnlySpan<byte> position) => Solves(space, position, mechanic);
    }
}
