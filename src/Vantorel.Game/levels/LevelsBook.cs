using Vantorel.Core;
using Vantorel.Engine.Resources;

namespace Vantorel.Game;

/// <summary>One level in the book: its best count against its par, and how it went; no mark until it is passed.</summary>
public readonly record struct BookTile(int Level, int? Best, int Par, LevelMark? Mark)
{
    public bool Passed => Mark is not null;
}

/// <summary>
/// The levels book's pages: <see cref="PageSize"/> levels a page, each read from the store as the map finds it. A
/// level below the current one is passed; one passed before counts were kept, or whose count is damaged, reads as
/// solved with no count.
/// </summary>
public sealed class LevelsBook(LevelScores scores, CurrentLevel current, Func<int, int> par)
{
    public const int PageSize = 40;

    public static int PageCount => (LevelNumbers.TOTAL_LEVELS_COUNT + PageSize - 1) / PageSize;

    /// <summary>The page that holds the level; the last page for one past the end.</summary>
    public static int PageOf(int level) => Math.Clamp(level / PageSize, 0, PageCount - 1);

    public IReadOnlyList<BookTile> Page(int page)
    {
        var first = page * PageSize;
        var last = Math.Min(first + PageSize, LevelNumbers.TOTAL_LEVELS_COUNT);
        var reached = current.Value;
        var tiles = new List<BookTile>(last - first);
        for (var level = first; level < last; level++) tiles.Add(Tile(level, reached));
        return tiles;
    }

    private BookTile Tile(int level, int reached)
    {
        if (level >= reached) return new BookTile(level, null, par(level), null);
        var best = scores.Best(level);
        var p = par(level);
        var mark = scores.SolvedWithHelp(level) && best is null ? LevelMark.Helped
            : best is { } b && b <= p ? LevelMark.Perfect
            : LevelMark.Solved;
        return new BookTile(level, best, p, mark);
    }

    /// <summary>A level's par from the first line of its file; 0 when the file is missing or its first line does not read.</summary>
    public static int ParFromFile(TextResources texts, int level)
    {
        var text = texts.Load(LevelNumbers.ResourceName(level));
        if (text is null) return 0;
        var end = text.IndexOf('\n');
        var first = (end < 0 ? text : text[..end]).Trim();
        return int.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}
