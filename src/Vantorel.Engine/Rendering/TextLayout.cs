using Vantorel.Engine.Platform;

namespace Vantorel.Engine.Rendering;

/// <summary>Wrapping and best-fit sizing of text in a box, shared by UI texts.</summary>
public static class TextLayout
{
    public const float LineSpacing = 1.15f;

    /// <summary>Where the alignment puts the text's box relative to its anchor point, as fractions of its size.</summary>
    public static (float X, float Y) AnchorFractions(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft => (0f, 1f),
        TextAlignment.UpperCenter => (0.5f, 1f),
        TextAlignment.UpperRight => (1f, 1f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 0f),
        TextAlignment.LowerCenter => (0.5f, 0f),
        _ => (1f, 0f),
    };

    /// <summary>
    /// Breaks the text into lines no wider than the width, at explicit line breaks and where <see cref="LineBreaks"/>
    /// allows; false when a piece that cannot be broken is wider than the width on its own.
    /// </summary>
    public static bool Wrap(ITextMeasurer m, string font, float size, string text, float width, List<string> lines)
    {
        lines.Clear();
        var fits = true;
        var pieces = new List<(string Text, bool AfterSpace)>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            LineBreaks.Split(paragraph, pieces);
            var line = "";
            foreach (var (piece, afterSpace) in pieces)
            {
                var candidate = line.Length == 0 ? piece : line + (afterSpace ? " " : "") + piece;
                if (line.Length > 0 && m.MeasureWidth(font, size, candidate) > width)
                {
                    lines.Add(line);
                    line = piece;
                }
                else
                {
                    line = candidate;
                }
                if (m.MeasureWidth(font, size, line) > width) fits = false;
            }
            lines.Add(line);
        }
        return fits;
    }

    /// <summary>
    /// The largest whole size from max down to min at which the wrapped text fits the box, its lines balanced; min if
    /// none does.
    /// </summary>
    public static float BestFit(ITextMeasurer m, string font, string text, float width, float height, int min, int max, List<string> lines)
    {
        for (var size = max; size > min; size--)
        {
            if (!Wrap(m, font, size, text, width, lines) || lines.Count * size * LineSpacing > height) continue;
            Balance(m, font, size, text, width, lines);
            return size;
        }
        Wrap(m, font, min, text, width, lines);
        return min;
    }

    /// <summary>
    /// Wraps the text again at the narrowest width that still gives it no more lines, so that its lines come out of
    /// even length: a last line of one short word under a full one reads as a mistake. The text fits as it did.
    /// </summary>
    private static void Balance(ITextMeasurer m, string font, float size, string text, float width, List<string> lines)
    {
        var count = lines.Count;
        if (count < 2) return;
        var (narrow, wide) = (0f, width);
        for (var step = 0; step < 12; step++)
        {
            var middle = (narrow + wide) * 0.5f;
            if (Wrap(m, font, size, text, middle, lines) && lines.Count <= count) wide = middle;
            else narrow = middle;
        }
        Wrap(m, font, size, text, wide, lines);
    }
}
