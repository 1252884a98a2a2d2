namespace Vantorel.Core;

/// <summary>How many positions a player can reach from a position within a number of moves.</summary>
internal static class Reach
{
    /// <summary>The positions within the depth, the first included; −1 when they are more than the budget.</summary>
    public static int Within(SearchSpace space, ReadOnlySpan<byte> from, int depth, long budget) =>
        LayeredSearch.Run(space, from, depth, budget, new EveryMove(), out var positions) == LayeredSearch.Outcome.OverBudget
            ? -1
            : positions;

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

    private readonly struct EveryMove : ILayeredVisit
    {
        public bool Allows(ReadOnlySpan<byte> position, int move) => true;

        public bool Ends(ReadOnlySpan<byte> position) => false;
    }
}
