/*
 * Draws the levels into one bitmap, three panels to a row, and saves it as a PNG. Paint first
 * analyses all the levels, because the longest wrapped caption sets the height of the panels and
 * so of the sheet. Only then does it create the bitmap and fill the panels, with one BoardPainter
 * drawing both boards of each level.
 */
using SkiaSharp;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>
/// Lays out level pictures on one sheet, each level in a panel of its own: its number as the game shows it
/// (counting from 1), its length and mechanics, wrapped to stay inside the panel, then its start and its
/// solved board with the flow.
/// </summary>
internal static class SheetPainter
{
    private const float Cell = 44;
    private const int Columns = 3;
    private const float Gap = 24;
    private const float Padding = 16;
    private const float TitleSize = 17;
    private const float CaptionSize = 13;

    /// <summary>
    /// The list must hold at least one level, as the longest caption is taken with Max. Progress
    /// counts finished panels, so it stands still during the analyses.
    /// </summary>
    public static void Paint(IReadOnlyList<(int number, WorldLevel level)> levels, string file, IProgress<int> progress)
    {
        // Room is kept for boards of five cells a side, 220 pixels; BoardPainter goes by the
        // grid's own height, so a larger board would leave its place.
        var boardSide = 5 * Cell;
        // This makes 32 + 440 + 36 = 508 pixels. The boards with their margins need less, which
        // leaves the right padding free.
        var panelWidth = Padding * 2 + boardSide * 2 + Gap * 1.5f;
        using var typeface = Typefaces.Find();
        using var title = new SKFont(typeface, TitleSize);
        using var caption = new SKFont(typeface, CaptionSize);
        var analyses = levels.Select(entry => LevelAnalysis.Of(entry.level)).ToList();
        var captions = analyses.Select(analysis => Wrap(Describe(analysis), caption, panelWidth - Padding * 2)).ToList();
        // Every panel has room for the longest caption on the sheet.
        var textHeight = TitleSize + 10 + captions.Max(lines => lines.Count) * (CaptionSize + 4) + 8;
        var panelHeight = Padding * 2 + textHeight + boardSide;
        // Adding Columns - 1 rounds the division up: 7 levels give 9 / 3 = 3 rows.
        var rows = (levels.Count + Columns - 1) / Columns;
        var width = (int)(Columns * (panelWidth + Gap) + Gap);
        var height = (int)(rows * (panelHeight + Gap) + Gap);
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Palette.Sheet);
        using var white = new SKPaint { Color = Palette.Text, IsAntialias = true };
        using var grey = new SKPaint { Color = Palette.Caption, IsAntialias = true };
        using var panel = new SKPaint { Color = Palette.Panel, IsAntialias = true };
        var painter = new BoardPainter(canvas, Cell);
        for (var k = 0; k < levels.Count; k++)
        {
            var (number, level) = levels[k];
            // The remainder is the column and the quotient the row. Entry 4 falls in column 1 of
            // row 1, and its left edge is 24 + 532 = 556.
            var left = Gap + k % Columns * (panelWidth + Gap);
            var top = Gap + k / Columns * (panelHeight + Gap);
            canvas.DrawRoundRect(new SKRect(left, top, left + panelWidth, top + panelHeight), 12, 12, panel);
            var analysis = analyses[k];
            var tutorial = LevelNumbers.IsTutorial(number) ? "  ·  tutorial" : "";
            var textLeft = left + Padding;
            var lineTop = top + Padding + TitleSize;
            canvas.DrawText($"Level {number + 1}  ·  {level.solution.Count} moves{tutorial}", textLeft, lineTop, SKTextAlign.Left, title, white);
            lineTop += 10;
            foreach (var line in captions[k])
            {
                lineTop += CaptionSize + 4;
                canvas.DrawText(line, textLeft, lineTop, SKTextAlign.Left, caption, grey);
            }

            // The 6 pixels here and to the left make room for the frame that BoardPainter draws
            // outside the board.
            var boardTop = top + Padding + textHeight + 6;
            painter.Paint(level, PieceGrid.FromLevel(level), textLeft + 6, boardTop, null);
            var solvedLeft = textLeft + 6 + boardSide + Gap;
            // The flow is passed on only if the solution ends solved; otherwise the final board is
            // shown dry.
            painter.Paint(level, analysis.FinalGrid, solvedLeft, boardTop, analysis.SolvedAtEnd ? analysis.FinalPath : null);
            progress.Report(k + 1);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>The words cut into lines no wider than the width; a word too long for a line gets one of its own.</summary>
    private static List<string> Wrap(string text, SKFont font, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.MeasureText(longer) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }

        // The last line is still open when the words run out. Empty text yields one empty line, so
        // the result holds at least one.
        lines.Add(line);
        return lines;
    }

    private static string Describe(LevelAnalysis analysis)
    {
        var names = new List<string>();
        foreach (var mechanic in Enum.GetValues<Mechanics>())
        {
            // The values are tested as bits of the two masks. A mechanic on the board is named,
            // and marked when the solution uses it too; None stands for no bit and is skipped.
            if (mechanic != Mechanics.None && (analysis.OnBoard & mechanic) != 0)
            {
                names.Add((analysis.Used & mechanic) != 0 ? mechanic + " (used)" : mechanic.ToString());
            }
        }

        return "start → solved" + (names.Count == 0 ? "" : ":  " + string.Join(", ", names));
    }
}
