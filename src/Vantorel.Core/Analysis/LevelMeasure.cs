namespace Vantorel.Core;

/// <summary>
/// How hard a level is to a player. The length of its shortest solution; the positions a player can reach
/// within that many moves, the room the solution hides in; the forced moves of the stored solution, where the
/// position it stands in leaves one new position to go to (undoing the last move does not count); the longest run
/// of those in the first half of the solution, where a level should make the player think; and the moves open at
/// the start, all of them and those that lead to a new position.
/// </summary>
public sealed record LevelMeasure(int Shortest, int PositionsWithin, int Forced, int OpeningRun, int LegalFirstMoves, int SensibleFirstMoves)
{
    /// <summary>Positions a measure may keep in one search before it gives up and says −1.</summary>
    public const long Budget = 5_000_000;

    /// <summary>Measures a level; a length or count the search could not settle within its budget reads −1.</summary>
    public static LevelMeasure Of(WorldLevel level)
    {
        var grid = PieceGrid.FromLevel(level);
        var shortest = new Solver(60, Budget).Solve(grid).Solution?.Count ?? -1;
        if (SearchSpace.Of(grid) is not { } space)
        {
            return new LevelMeasure(shortest, -1, 0, 0, 0, 0);
        }

        var within = shortest < 0 ? -1 : Reach.Within(space, space.Start, shortest, Budget);
        var moves = new List<int>();
        space.AddMoves(space.Start, moves);
        var forced = ForcedPositions(space, space.Start, Moves(space, level.solution));
        return new LevelMeasure(shortest, within, forced.Count(f => f), LongestOpeningRun(forced), moves.Count, Reach.NewNeighbours(space, space.Start, null));
    }

    /// <summary>For each position the moves pass through, the first included and the last left out: whether it is forced.</summary>
    internal static bool[] ForcedPositions(SearchSpace space, ReadOnlySpan<byte> start, IReadOnlyList<int> moves)
    {
        var forced = new bool[moves.Count];
        var position = start.ToArray();
        UInt128? previous = null;
        for (var k = 0; k < moves.Count; k++)
        {
            forced[k] = Reach.NewNeighbours(space, position, previous) == 1;
            previous = space.Key(position);
            space.Play(position, moves[k]);
        }

        return forced;
    }

    /// <summary>The longest run of forced positions in the first half of the solution.</summary>
    internal static int LongestOpeningRun(bool[] forced)
    {
        var longest = 0;
        var run = 0;
        for (var k = 0; k < (forced.Length + 1) / 2; k++)
        {
            run = forced[k] ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    /// <summary>The stored moves as the search numbers them, up to the first one that is not open where it stands.</summary>
    internal static List<int> Moves(SearchSpace space, IReadOnlyList<SolutionSegment> solution)
    {
        var position = space.Start.ToArray();
        var open = new List<int>();
        var found = new List<int>();
        foreach (var step in solution)
        {
            open.Clear();
            space.AddMoves(position, open);
            var match = open.FindIndex(move => space.Segment(move) == step);
            if (match < 0)
            {
                break;
            }

            found.Add(open[match]);
            space.Play(position, open[match]);
        }

        return found;
    }
}
