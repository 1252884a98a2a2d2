using SkiaSharp;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>Lays out level pictures on one sheet: per level its start, its solved board and a caption.</summary>
internal static class SheetPainter
{
    private const float Cell = 44;
    private const int Columns = 3;
    private const float Gap = 28;
    private const float CaptionHeight = 44;

    public static void Paint(IReadOnlyList<(int number, WorldLevel level)> levels, string file, IProgress<int> progress)
    {
        var boardSide = 5 * Cell;
        var slotWidth = boardSide * 2 + Gap * 2.5f;
        var slotHeight = boardSide + CaptionHeight + Gap;
        var rows = (levels.Count + Columns - 1) / Columns;
        var width = (int)(Columns * slotWidth + Gap);
        var height = (int)(rows * slotHeight + Gap);
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Palette.Sheet);
        using var typeface = Typefaces.Find();
        using var title = new SKFont(typeface, 17);
        using var caption = new SKFont(typeface, 13);
        using var white = new SKPaint { Color = Palette.Text, IsAntialias = true };
        using var grey = new SKPaint { Color = Palette.Caption, IsAntialias = true };
        var painter = new BoardPainter(canvas, Cell);
        for (var k = 0; k < levels.Count; k++)
        {
            var (number, level) = levels[k];
            var left = Gap + k % Columns * slotWidth;
            var top = Gap + k / Columns * slotHeight;
            var analysis = LevelAnalysis.Of(level);
            var tutorial = LevelNumbers.IsTutorial(number) ? "  tutorial" : "";
            canvas.DrawText($"Level {number}  ·  {level.solution.Count} moves{tutorial}", left, top + 16, SKTextAlign.Left, title, white);
            canvas.DrawText(Describe(analysis), left, top + 34, SKTextAlign.Left, caption, grey);
            var boardTop = top + CaptionHeight;
            painter.Paint(level, PieceGrid.FromLevel(level), left, boardTop, null);
            var solvedLeft = left + boardSide + Gap;
            painter.Paint(level, analysis.FinalGrid, solvedLeft, boardTop, analysis.SolvedAtEnd ? analysis.FinalPath : null);
            progress.Report(k + 1);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    private static string Describe(LevelAnalysis analysis)
    {
        var names = new List<string>();
        foreach (var mechanic in Enum.GetValues<Mechanics>())
        {
            if (mechanic != Mechanics.None && (analysis.OnBoard & mechanic) != 0)
            {
                names.Add((analysis.Used & mechanic) != 0 ? mechanic + " (used)" : mechanic.ToString());
            }
        }

        return "start → solved" + (names.Count == 0 ? "" : "   " + string.Join(", ", names));
    }
}
