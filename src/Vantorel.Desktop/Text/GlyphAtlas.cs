using SkiaSharp;

namespace Vantorel.Desktop.Text;

/// <summary>
/// The glyphs of a set of characters of one family at one pixel size, drawn by Skia into one picture in rows.
/// Coverage is stored as premultiplied white, so a tint colours it.
/// </summary>
public sealed class GlyphAtlas
{
    // Empty pixels around each glyph keep neighbours out of its filtered edge.
    private const int Padding = 2;

    private readonly Dictionary<int, GlyphSlot> slots;

    private GlyphAtlas(int pixelSize, int generation, int width, int height, Dictionary<int, GlyphSlot> slots)
    {
        PixelSize = pixelSize;
        Generation = generation;
        Width = width;
        Height = height;
        this.slots = slots;
    }

    public int PixelSize { get; }

    /// <summary>The family's <see cref="FontFamily.Generation"/> the atlas was drawn for.</summary>
    public int Generation { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>False for characters with nothing to draw (spaces) and for ones the atlas was not drawn with.</summary>
    public bool TryGetSlot(int codepoint, out GlyphSlot slot) => slots.TryGetValue(codepoint, out slot);

    /// <summary>Draws every character the family has wanted so far; the caller owns the returned pixels.</summary>
    public static (GlyphAtlas Atlas, SKBitmap Pixels) Render(FontFamily family, int pixelSize)
    {
        var boxes = new List<(int Codepoint, GlyphRef Glyph, SKRectI Box)>();
        var fonts = new Dictionary<int, SKFont>();
        try
        {
            foreach (var codepoint in family.Wanted)
            {
                var glyph = family.Resolve(codepoint);
                var font = FontOf(glyph.Face);
                ReadOnlySpan<ushort> one = [glyph.Glyph];
                font.GetGlyphWidths(one, out var bounds, null);
                var b = bounds[0];
                var box = new SKRectI((int)MathF.Floor(b.Left), (int)MathF.Floor(b.Top), (int)MathF.Ceiling(b.Right), (int)MathF.Ceiling(b.Bottom));
                if (box.Width > 0 && box.Height > 0) boxes.Add((codepoint, glyph, box));
            }
            boxes.Sort((a, b) => b.Box.Height.CompareTo(a.Box.Height));
            var (width, height, places) = Pack(boxes.ConvertAll(b => (b.Box.Width + 2 * Padding, b.Box.Height + 2 * Padding)));

            var pixels = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(pixels);
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            var slots = new Dictionary<int, GlyphSlot>(boxes.Count);
            for (var i = 0; i < boxes.Count; i++)
            {
                var (codepoint, glyph, box) = boxes[i];
                var (x, y) = places[i];
                var slot = new GlyphSlot(x, y, box.Width + 2 * Padding, box.Height + 2 * Padding, box.Left - Padding, box.Top - Padding);
                using var path = FontOf(glyph.Face).GetGlyphPath(glyph.Glyph);
                canvas.Save();
                canvas.Translate(x - slot.Left, y - slot.Top);
                canvas.DrawPath(path, paint);
                canvas.Restore();
                slots[codepoint] = slot;
            }
            return (new GlyphAtlas(pixelSize, family.Generation, width, height, slots), pixels);
        }
        finally
        {
            foreach (var font in fonts.Values) font.Dispose();
        }

        SKFont FontOf(int face)
        {
            if (!fonts.TryGetValue(face, out var font)) fonts[face] = font = family.CreateFont(face, pixelSize);
            return font;
        }
    }

    /// <summary>Shelf packing of boxes sorted tallest first into a square-ish picture with power-of-two width.</summary>
    private static (int Width, int Height, (int X, int Y)[] Places) Pack(List<(int W, int H)> boxes)
    {
        long area = 0;
        var widest = 1;
        foreach (var (w, h) in boxes)
        {
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        var width = (int)Math.Max(widest, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area * 1.3))));
        var places = new (int X, int Y)[boxes.Count];
        int x = 0, y = 0, shelf = 0;
        for (var i = 0; i < boxes.Count; i++)
        {
            var (w, h) = boxes[i];
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return (width, Math.Max(1, y + shelf), places);
    }
}
