using SkiaSharp;

namespace Vantorel.Desktop.Text;

/// <summary>
/// Draws one glyph of a family at a pixel size, with a clear border, as premultiplied white coverage so a tint
/// colours it.
/// </summary>
public static class GlyphRaster
{
    // Empty pixels around each glyph keep its filtered edge clean wherever it is placed.
    public const int Padding = 2;

    /// <summary>The glyph's picture and where it sits; null for characters with nothing to draw (spaces).</summary>
    public static (SKBitmap Pixels, GlyphSlot Slot)? Render(FontFamily family, int codepoint, int pixelSize)
    {
        var glyph = family.Resolve(codepoint);
        using var font = family.CreateFont(glyph.Face, pixelSize);
        ReadOnlySpan<ushort> one = [glyph.Glyph];
        font.GetGlyphWidths(one, out var bounds, null);
        var b = bounds[0];
        var box = new SKRectI((int)MathF.Floor(b.Left), (int)MathF.Floor(b.Top), (int)MathF.Ceiling(b.Right), (int)MathF.Ceiling(b.Bottom));
        if (box.Width <= 0 || box.Height <= 0) return null;

        var slot = new GlyphSlot(box.Width + 2 * Padding, box.Height + 2 * Padding, box.Left - Padding, box.Top - Padding);
        var pixels = new SKBitmap(new SKImageInfo(slot.Width, slot.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(pixels);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var path = font.GetGlyphPath(glyph.Glyph);
        canvas.Translate(-slot.Left, -slot.Top);
        canvas.DrawPath(path, paint);
        return (pixels, slot);
    }
}
