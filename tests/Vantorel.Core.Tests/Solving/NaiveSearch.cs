using Vantorel.Core;

namespace Vantorel.Core.Tests;

/// <summary>
/// A plainly correct shortest-solution search to hold the solver and the measures against: breadth first, every
/// position rebuilt from the level by replaying its moves, every move found by trying all cells and offsets,
/// positions told apart by the codes of their cells.
/// </summary>
internal static class NaiveSearch
{
    /// <summary>The shortest length using only the moves <paramref name="allowed"/> lets through, if one is given.</summary>
    public static int? ShortestLength(WorldLevel level, int maxMoves, Func<PieceGrid, SolutionSegment, bool>? allowed = null)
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
                var here = Replay(level, moves);
                foreach (var move in AllowedMoves(here).Where(move => allowed?.Invoke(here, move) ?? true))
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

    /// <summary>How many positions lie within the depth of the level's start, the start included.</summary>
    public static int PositionsWithin(WorldLevel level, int depth)
    {
        var seen = new HashSet<string> { Describe(PieceGrid.FromLevel(level)) };
        var layer = new List<List<SolutionSegment>> { new() };
        for (var d = 1; d <= depth; d++)
        {
            var next = new List<List<SolutionSegment>>();
            foreach (var moves in layer)
            {
                foreach (var move in AllowedMoves(Replay(level, moves)))
                {
                    var line = new List<SolutionSegment>(moves) { move };
                    if (seen.Add(Describe(Replay(level, line))))
                    {
                        next.Add(line);
                    }
                }
            }

            layer = next;
        }

        return seen.Count;
    }

    /// <summary>The positions the stored solution passes, each with the moves open there and the new positions they lead to.</summary>
    public static List<(int open, int fresh)> AlongSolution(WorldLevel level)
    {
        var found = new List<(int open, int fresh)>();
        string? previous = null;
        for (var k = 0; k < level.solution.Count; k++)
        {
            var here = Replay(level, [.. level.solution.Take(k)]);
            var description = Describe(here);
            var moves = AllowedMoves(here);
            var fresh = new HashSet<string>();
            foreach (var move in moves)
            {
                var after = Describe(Replay(level, [.. level.solution.Take(k), move]));
                if (after != description && after != previous)
                {
                    fresh.Add(after);
                }
            }

            found.Add((moves.Count, fresh.Count));
            previous = description;
        }

        return found;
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

    /// <summary>The codes of the cells; every crossing reads alike, every wall and every free cell, as they look alike.</summary>
    private static string Describe(PieceGrid grid) =>
        string.Join(",", grid.gameBoard.SelectMany(row => row).Select(piece => piece switch
        {
            null => "-",
            DoubleTube => "crossing",
            EmptyTube { isWall: true } => "wall",
            EmptyTube => "free",
            _ => CellCode.Encode(piece).ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
}
