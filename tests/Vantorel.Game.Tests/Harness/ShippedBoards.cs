using Vantorel.Core;

namespace Vantorel.Game.Tests.Harness;

/// <summary>Finds places in the shipped levels where a behaviour can be tried: a block beside a run of free cells, and so on.</summary>
public static class ShippedBoards
{
    /// <summary>A block that can slide, the direction (one layout step) and how many free cells lie that way before a taken cell or the edge.</summary>
    public readonly record struct Run(int Level, int I, int J, int Di, int Dj, int Free, bool EndsAtBlock);

    private static readonly (int, int)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>Runs on the levels that let every block be played; a tutorial answers only its next move.</summary>
    public static IEnumerable<Run> Runs()
    {
        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level++)
            if (!LevelNumbers.IsTutorial(level))
                foreach (var run in RunsOf(level))
                    yield return run;
    }

    public static IEnumerable<Run> RunsOf(int level)
    {
        var record = BoardDriver.ReadShipped(level);
        var grid = PieceGrid.FromLevel(record);
        var n = record.height;
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                if (!Slidable(record, grid, i, j)) continue;
                foreach (var (di, dj) in Steps)
                {
                    var free = 0;
                    while (Inside(n, i + di * (free + 1), j + dj * (free + 1)) && grid.isEmpty(i + di * (free + 1), j + dj * (free + 1))) free++;
                    var endsAtBlock = Inside(n, i + di * (free + 1), j + dj * (free + 1));
                    yield return new Run(level, i, j, di, dj, free, endsAtBlock);
                }
            }
    }

    /// <summary>The first level with a slidable block that has free cells both above it and to one side.</summary>
    public static (int Level, int I, int J, int Side) Corner()
    {
        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level++)
        {
            if (LevelNumbers.IsTutorial(level)) continue;
            var runs = RunsOf(level).ToList();
            foreach (var up in runs)
            {
                if (up is not { Di: 0, Dj: 1, Free: >= 1 }) continue;
                foreach (var side in runs)
                    if (side.I == up.I && side.J == up.J && side.Dj == 0 && side.Free >= 1) return (level, up.I, up.J, side.Di);
            }
        }
        throw new InvalidOperationException("no shipped level has a block free both upward and sideways");
    }

    /// <summary>A block the player may slide: a piece that is neither the source, frozen nor rotatable.</summary>
    private static bool Slidable(WorldLevel record, PieceGrid grid, int i, int j)
    {
        var (x, y) = (record.height - 1 - j, i);
        return grid.gameBoard[x][y] is { } piece && !grid.isEmpty(i, j) && piece.getTubeType() != TubeType.VALVE
               && !record.IsFrozen(x, y) && !record.IsRotatable(x, y);
    }

    private static bool Inside(int n, int i, int j) => i >= 0 && i < n && j >= 0 && j < n;
}
