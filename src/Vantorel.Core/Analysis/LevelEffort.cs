namespace Vantorel.Core;

/// <summary>
/// How much work a level takes from stand-ins for players, each counted until the flow is complete: the median
/// moves of a random player who never undoes the last move, the positions examined by a best-first player led by
/// the flow's reach from the source and by one led by the solved picture (the stored solution's last board); and
/// the mechanics every shortest solution needs.
/// </summary>
public sealed record LevelEffort(int RandomMoves, int FlowPositions, int PicturePositions, Mechanics Needed)
{
    /// <summary>Seeded walks the random player's median is taken over.</summary>
    public const int Walks = 9;

    /// <summary>The most moves one walk makes; a walk that has not solved the level by then counts this many.</summary>
    public const int WalkCap = 500_000;

    /// <summary>The most positions a best-first player examines; one that has not solved the level by then counts this many.</summary>
    public const int ExamineCap = 1_000_000;

    /// <summary>Measures a level whose stored solution uses the given mechanics and is the given length.</summary>
    public static LevelEffort Of(WorldLevel level, Mechanics used, int shortest)
    {
        if (SearchSpace.Of(PieceGrid.FromLevel(level)) is not { } space)
        {
            return new LevelEffort(-1, -1, -1, Mechanics.None);
        }

        var needed = shortest < 0 ? null : NeededMechanics.Of(space, used, shortest, LevelMeasure.Budget);
        return new LevelEffort(
            RandomPlayer.Median(space, Walks, WalkCap),
            GreedyPlayer.ByFlow(space, ExamineCap),
            GreedyPlayer.ByPicture(space, Picture(space, level), ExamineCap),
            needed ?? Mechanics.None);
    }

    /// <summary>The position the stored solution ends in, as the space numbers its looks.</summary>
    internal static byte[] Picture(SearchSpace space, WorldLevel level)
    {
        var picture = space.Start.ToArray();
        foreach (var move in LevelMeasure.Moves(space, level.solution))
        {
            space.Play(picture, move);
        }

        return picture;
    }
}
