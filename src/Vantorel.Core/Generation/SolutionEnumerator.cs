namespace Vantorel.Core;

/// <summary>
/// Lists every way to complete the flow in exactly a given number of moves without completing it earlier. Meant
/// for the short solutions of tutorial levels, where the order of the moves matters to the hand that shows them.
/// </summary>
internal static class SolutionEnumerator
{
    public static List<SolutionSegment[]> All(WorldLevel level, int length, int limit = 5000)
    {
        var grid = PieceGrid.FromLevel(level);
        var found = new List<SolutionSegment[]>();
        var line = new SolutionSegment[length];
        Walk(grid, line, 0, found, limit);
        return found;
    }

    private static void Walk(PieceGrid grid, SolutionSegment[] line, int depth, List<SolutionSegment[]> found, int limit)
    {
        var moves = new List<SolutionSegment>();
        grid.AddLegalMoves(moves);
        foreach (var move in moves)
        {
            if (found.Count >= limit)
            {
                return;
            }

            var rotation = grid.gameBoard[move.x][move.y]!.rotationsNumber;
            grid.Play(move);
            line[depth] = move;
            var solved = grid.MakePath();
            if (depth == line.Length - 1)
            {
                if (solved)
                {
                    found.Add([.. line]);
                }
            }
            else if (!solved)
            {
                Walk(grid, line, depth + 1, found, limit);
            }

            if (move.IsTurn)
            {
                grid.gameBoard[move.x][move.y]!.setRotation(rotation);
            }
            else
            {
                grid.Slide(move.x + move.dx, move.y + move.dy, -move.dx, -move.dy);
            }
        }
    }
}
