/*
 * Draws one PNG with two stacked plots over the level numbers: solution length and positions on
 * top, the effort of the three players below. Paint sets up the bitmap, fonts and scales, draws
 * the upper plot and hands its canvas, paints and horizontal scale to Effort, so a level sits at
 * the same x in both. Polyline draws the curves, and Legend names those of the upper plot. The
 * image is encoded only after both plots are on the canvas. Level numbers count from 0 in the data
 * and from 1 in the printed labels.
 */
using SkiaSharp;
using Vantorel.Core;

namespace Vantorel.LevelTool;

/// <summary>
/// The difficulty curve over the levels: the shortest length (left scale) and the positions within it (right
/// scale, ten to a step), the planned length dashed, and a line where each mechanic enters; below it, the effort
/// of the three stand-in players (ten to a step), each with its late-game target dashed.
/// </summary>
internal static class ChartPainter
{
    private const int Width = 1600;
    private const int Height = 1240;
    /// <summary>
    /// Height of the band for the upper plot and its labels; the Bottom margin is taken off this,
    /// not off the full Height.
    /// </summary>
    private const int CurveHeight = 760;
    /// <summary>
    /// A y position on the sheet, whereas EffortBottom is a margin measured up from the lower edge.
    /// Together they give a plot from y 820 to 1180.
    /// </summary>
    private const float EffortTop = 820;
    private const float EffortBottom = 60;
    /// <summary>
    /// Counted from 0, so the dashed targets start at the level labelled 261. StatsSummary has its
    /// own constant of the same value, and the two must agree.
    /// </summary>
    private const int LateFirst = 260;
    private const float Left = 70;
    private const float Right = 90;
    private const float Top = 60;
    private const float Bottom = 120;

    /// <summary>
    /// Needs at least one row, because the scales come from Max over the rows. An existing file of
    /// the same name is overwritten.
    /// </summary>
    public static void Paint(IReadOnlyList<LevelRow> rows, string file)
    {
        using var bitmap = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Palette.Sheet);
        using var typeface = Typefaces.Find();
        using var title = new SKFont(typeface, 22);
        using var small = new SKFont(typeface, 14);
        using var white = new SKPaint { Color = Palette.Text, IsAntialias = true };
        using var grey = new SKPaint { Color = Palette.Caption, IsAntialias = true };
        var plot = new SKRect(Left, Top, Width - Right, CurveHeight - Bottom);
        // Two moves of headroom above the longest solution, and never a scale shorter than 20, so
        // easy levels do not fill the plot.
        var longest = Math.Max(20, rows.Max(row => row.Measure.Shortest) + 2);
        // Whole powers of ten that cover the largest count, at least five: 250,000 has a logarithm
        // of about 5.4 and gives 6 decades.
        var decades = Math.Max(5, (int)Math.Ceiling(Math.Log10(Math.Max(10, rows.Max(row => row.Measure.PositionsWithin)))));
        // Level 0 falls on the left edge and the last level on the right edge, hence the division
        // by the count less one.
        float X(int level) => plot.Left + plot.Width * level / (LevelNumbers.TOTAL_LEVELS_COUNT - 1);
        // Y grows downwards on the canvas, so heights are taken off the bottom. With longest = 20,
        // a length of 10 lands halfway, at 640 - 290 = 350.
        float LengthY(double length) => plot.Bottom - plot.Height * (float)(length / longest);
        // Counts below 1 are drawn as 1, on the bottom edge, since the logarithm of 0 has no place
        // on the scale. With 5 decades, 1,000 positions stand at three fifths of the height.
        float PositionsY(double positions) => plot.Bottom - plot.Height * (float)(Math.Log10(Math.Max(1, positions)) / decades);

        using var frame = new SKPaint { Color = Palette.Frame, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        for (var length = 0; length <= longest; length += 2)
        {
            canvas.DrawLine(plot.Left, LengthY(length), plot.Right, LengthY(length), frame);
            canvas.DrawText(length.ToString(System.Globalization.CultureInfo.InvariantCulture), plot.Left - 10, LengthY(length) + 5, SKTextAlign.Right, small, grey);
        }

        for (var decade = 0; decade <= decades; decade++)
        {
            // Only labels here: the grid lines belong to the length scale on the left, and the
            // decades need not fall on them.
            canvas.DrawText("1e" + decade, plot.Right + 10, PositionsY(Math.Pow(10, decade)) + 5, SKTextAlign.Left, small, grey);
        }

        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level += 40)
        {
            // Labels are the numbers players see: the first step gives "1" at level 0, the next
            // "40" at level 39.
            var shown = Math.Max(1, level);
            canvas.DrawText(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), X(shown - 1), plot.Bottom + 18, SKTextAlign.Center, small, grey);
        }

        // The steps of 40 stop at 280, so the right end gets its label by hand; the text must
        // follow the level count if that changes.
        canvas.DrawText("320", X(LevelNumbers.TOTAL_LEVELS_COUNT - 1), plot.Bottom + 18, SKTextAlign.Center, small, grey);
        using var entry = new SKPaint { Color = Palette.Portal.WithAlpha(150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        // Each label takes the first row where it clears the label before it.
        var rowEnds = new float[4];
        // Starting below any x makes all four rows free for the first labels.
        Array.Fill(rowEnds, float.MinValue);
        foreach (var (mechanic, level) in Curriculum.Introductions)
        {
            canvas.DrawLine(X(level), plot.Top, X(level), plot.Bottom, entry);
            var label = $"{mechanic} ({level + 1})";
            var width = small.MeasureText(label);
            // With a row taken up to x = 311, a label at x = 250 goes to the next row, while one
            // at 320 returns to this one. When all four rows are taken the index is -1, and the
            // next line picks the row that ends soonest, where the overlap is least.
            var row = Array.FindIndex(rowEnds, end => end < X(level));
            row = row < 0 ? Array.IndexOf(rowEnds, rowEnds.Min()) : row;
            canvas.DrawText(label, X(level) + 3, plot.Bottom + 38 + 17 * row, SKTextAlign.Left, small, grey);
            // The 3 repeats the label's offset from its line, and the 8 keeps a gap before the
            // next label.
            rowEnds[row] = X(level) + 3 + width + 8;
        }

        // Later curves cover earlier ones, so the shortest length is drawn last and stays on top.
        // A level without a row leaves no gap: the line runs straight between its neighbours.
        Polyline(canvas, rows.Select(row => new SKPoint(X(row.Number), PositionsY(row.Measure.PositionsWithin))), Palette.WaterOf(Colors.BLUE), false);
        // The plan is drawn for every level, measured or not.
        Polyline(canvas, Enumerable.Range(0, LevelNumbers.TOTAL_LEVELS_COUNT).Select(level => new SKPoint(X(level), LengthY(Curriculum.TargetMoves(level)))), Palette.Caption, true);
        Polyline(canvas, rows.Select(row => new SKPoint(X(row.Number), LengthY(row.Measure.Shortest))), Palette.Platform, false);

        canvas.DrawText("Vantorel levels 1 to 320: shortest solution and the positions within it", Left, 34, SKTextAlign.Left, title, white);
        Legend(canvas, small, white, Width - Right - 620, 30);
        Effort(canvas, rows, title, small, white, grey, frame, X);
        // Takes the bitmap's pixels, so it has to come after the last drawing call.
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>The players' effort on a scale of tens, and where the late game should have it.</summary>
    private static void Effort(SKCanvas canvas, IReadOnlyList<LevelRow> rows, SKFont title, SKFont small, SKPaint white, SKPaint grey, SKPaint frame, Func<int, float> x)
    {
        // Left and Right are the same as in the upper plot; the x function passed in depends on
        // that.
        var plot = new SKRect(Left, EffortTop, Width - Right, Height - EffortBottom);
        (Func<LevelRow, int> effort, int target, SKColor colour, string label)[] players =
        [
            (row => row.Effort.RandomMoves, 10_000, Palette.Platform, "random player: moves"),
            (row => row.Effort.FlowPositions, 5_000, Palette.WaterOf(Colors.BLUE), "flow player: positions"),
            (row => row.Effort.PicturePositions, 2_000, Palette.Portal, "picture player: positions"),
        ];
        // One scale serves the three players, set by the largest effort of any. At least 4 decades
        // keep the highest target, 10,000, inside the plot.
        var decades = Math.Max(4, (int)Math.Ceiling(Math.Log10(Math.Max(10, rows.Max(row => Math.Max(row.Effort.RandomMoves, Math.Max(row.Effort.FlowPositions, row.Effort.PicturePositions)))))));
        float Y(double value) => plot.Bottom - plot.Height * (float)(Math.Log10(Math.Max(1, value)) / decades);
        for (var decade = 0; decade <= decades; decade++)
        {
            canvas.DrawLine(plot.Left, Y(Math.Pow(10, decade)), plot.Right, Y(Math.Pow(10, decade)), frame);
            canvas.DrawText("1e" + decade, plot.Left - 10, Y(Math.Pow(10, decade)) + 5, SKTextAlign.Right, small, grey);
        }

        for (var level = 0; level < LevelNumbers.TOTAL_LEVELS_COUNT; level += 40)
        {
            var shown = Math.Max(1, level);
            canvas.DrawText(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), x(shown - 1), plot.Bottom + 18, SKTextAlign.Center, small, grey);
        }

        canvas.DrawText("320", x(LevelNumbers.TOTAL_LEVELS_COUNT - 1), plot.Bottom + 18, SKTextAlign.Center, small, grey);
        var legend = plot.Left;
        foreach (var (effort, target, colour, label) in players)
        {
            Polyline(canvas, rows.Select(row => new SKPoint(x(row.Number), Y(effort(row)))), colour, false);
            // The target is a level line over the late game only, in the colour of the player it
            // belongs to.
            Polyline(canvas, [new SKPoint(x(LateFirst), Y(target)), new SKPoint(x(LevelNumbers.TOTAL_LEVELS_COUNT - 1), Y(target))], colour, true);
            using var swatch = new SKPaint { Color = colour, StrokeWidth = 3, IsAntialias = true };
            // The entries start 680 to the right to leave room for the heading drawn last, then
            // step by 240: swatches at x = 750, 990 and 1230.
            canvas.DrawLine(legend + 680, EffortTop - 35, legend + 704, EffortTop - 35, swatch);
            canvas.DrawText(label, legend + 710, EffortTop - 30, SKTextAlign.Left, small, white);
            legend += 240;
        }

        // The range in this text is LateFirst and the level count written out from 1; change it
        // along with them.
        canvas.DrawText("Effort until solved (dashed: the target of levels 261-320)", Left, EffortTop - 30, SKTextAlign.Left, title, white);
    }

    /// <summary>
    /// The colours must match those Paint gives the curves, as nothing else ties them together.
    /// Entries are 210 apart, starting from the given left edge.
    /// </summary>
    private static void Legend(SKCanvas canvas, SKFont font, SKPaint text, float left, float top)
    {
        (SKColor colour, string label)[] entries =
        [
            (Palette.Platform, "shortest length (left)"),
            (Palette.Caption, "planned length (left)"),
            (Palette.WaterOf(Colors.BLUE), "positions within it (right)"),
        ];
        foreach (var (colour, label) in entries)
        {
            using var swatch = new SKPaint { Color = colour, StrokeWidth = 3, IsAntialias = true };
            canvas.DrawLine(left, top - 5, left + 24, top - 5, swatch);
            canvas.DrawText(label, left + 30, top, SKTextAlign.Left, font, text);
            left += 210;
        }
    }

    private static void Polyline(SKCanvas canvas, IEnumerable<SKPoint> points, SKColor colour, bool dashed)
    {
        using var builder = new SKPathBuilder();
        var first = true;
        foreach (var point in points)
        {
            // The first point only places the pen; drawing a line to it would start the curve at
            // the origin.
            if (first)
            {
                builder.MoveTo(point);
                first = false;
            }
            else
            {
                builder.LineTo(point);
            }
        }

        using var path = builder.Detach();
        using var paint = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = dashed ? 1.5f : 2f };
        if (dashed)
        {
            // Six pixels drawn, five left out. Dashed lines are also thinner, so plans and targets
            // stand back behind measured curves.
            paint.PathEffect = SKPathEffect.CreateDash([6, 5], 0);
        }

        canvas.DrawPath(path, paint);
    }
}
