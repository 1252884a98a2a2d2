using Vantorel.Core;

namespace Vantorel.Core.Tests;

/// <summary>
/// A plainly correct shortest-solution search to hold the solver against: breadth first, every position rebuilt
/// from the level by replaying its moves, every move found by trying all cells and offsets, positions told apart
/// by the codes of their cells.
/// </summary>
internal static class NaiveSearch
{
    public static int? ShortestLength(WorldLevel level, int maxMoves)
    {
        if (PieceGrid.FromLevel(level).MakePath())
        {
            return 0;
        }

        var seen = new HashSet<string> { Describe(PieceGrid.FromLevel(level)) };
        var layer = new List<List<SolutionSegment>> { new() };
        for (var depth = 1; depth <= maxMoves; depth++)
        {
            var next = new List<List<SolutionSegment>>();
            foreach (var moves in layer)
            {
                foreach (var move in AllowedMoves(Replay(level, moves)))
                {
                    var line = new List<SolutionSegment>(moves) { move };
                    var grid = Replay(level, line);
                    if (!seen.Add(Describe(grid)))
                    {
                        continue;
                    }

                    if (grid.MakePath())
                    {
                        return depth;
                    }

                    next.Add(line);
                }
            }

            layer = next;
        }

        return null;
    }

    private static PieceGrid Replay(WorldLevel level, List<SolutionSegment> moves)
    {
        var grid = PieceGrid.FromLevel(level);
        foreach (var move in moves)
        {
            grid.Play(move);
        }

        return grid;
    }

    private static List<SolutionSegment> AllowedMoves(PieceGrid grid)
    {
        var moves = new List<SolutionSegment>();
        var n = grid.height;
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                for (var d = -n; d <= n; d++)
                {
                    if (d != 0 && grid.CanPlay(new SolutionSegment(x, y, d, 0)))
                    {
                        moves.Add(new SolutionSegment(x, y, d, 0));
                    }

                    if (grid.CanPlay(new SolutionSegment(x, y, 0, d)))
                    {
                        moves.Add(new SolutionSegment(x, y, 0, d));
                    }
                }
            }
        }

        return moves;
    }

    private static string Describe(PieceGrid grid) =>
        string.Join(",", grid.gameBoard.SelectMany(row => row).Select(piece => piece == null ? "-" : CellCode.Encode(piece).ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
