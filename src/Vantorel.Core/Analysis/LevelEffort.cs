namespace Vantorel.Core;

/// <summary>
/// How much work a level takes from stand-ins for players, each counted until the flow is complete: the median
/// moves of a random player who never undoes the last move, the positions examined by a best-first player led by
/// the flow's reach from the source and by one led by the solved picture (the stored solution's last board); the
/// mechanics every shortest solution needs; and the rows and columns of the smallest window holding every cell
/// the stored solution moves or turns.
/// </summary>
public sealed record LevelEffort(int RandomMoves, int FlowPositions, int PicturePositions, Mechanics Needed, int WindowRows, int WindowColumns)
{
    /// <summary>Seeded walks the random player's median is taken over.</summary>
    public const int Walks = 9;

    /// <summary>The most moves one walk makes; a walk that has not solved the level by then counts this many.</summary>
    public const int WalkCap = 500_000;

    /// <summary>The most positions a best-first player examines; one that has not solved the level by then counts this many.</summary>
    public const int ExamineCap = 1_000_000;

    /// <summary>Whether the stored solution stays inside a window of 2 by 3 cells or smaller, either way round.</summary>
    public bool SmallWindow => Math.Min(WindowRows, WindowColumns) <= 2 && Math.Max(WindowRows, WindowColumns) <= 3;

    /// <summary>Measures a level whose stored solution uses the given mechanics and is the given length.</summary>
    public static LevelEffort Of(WorldLevel level, Mechanics used, int shortest)
    {
        if (SearchSpace.Of(PieceGrid.FromLevel(level)) is not { } space)
        {
            return new LevelEffort(-1, -1, -1, Mechanics.None, 0, 0);
        }

        var moves = LevelMeasure.Moves(space, level.solution);
        var picture = space.Start.ToArray();
        var (rows, columns) = Window(space, moves);
        foreach (var move in moves)
        {
            space.Play(picture, move);
        }

        var needed = shortest < 0 ? null : NeededMechanics.Of(space, used, shortest, LevelMeasure.Budget);
        return new LevelEffort(
            RandomPlayer.Median(space, Walks, WalkCap),
            GreedyPlayer.ByFlow(space, ExamineCap),
            GreedyPlayer.ByPicture(space, picture, ExamineCap),
            needed ?? Mechanics.None,
            rows,
            columns);
    }

    /// <summary>The rows and columns spanned by the cells the moves start from, pass and end on.</summary>
    internal static (int rows, int columns) Window(SearchSpace space, IReadOnlyList<int> moves)
    {
        if (moves.Count == 0)
        {
            return (0, 0);
        }

        var (top, bottom, left, right) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        foreach (var move in moves)
        {
            foreach (var cell in (int[])[space.From(move), space.To(move)])
            {
                top = Math.Min(top, cell / space.Size);
                bottom = Math.Max(bottom, cell / space.Size);
                left = Math.Min(left, cell % space.Size);
                right = Math.Max(right, cell % space.Size);
            }
        }

        return (bottom - top + 1, right - left + 1);
    }
}
