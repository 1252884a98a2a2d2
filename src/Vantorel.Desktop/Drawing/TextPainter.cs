using System.Numerics;
using Vantorel.Desktop.Text;
using Vantorel.Engine.Rendering;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Draws text commands glyph by glyph along the command's quad, from glyphs in the atlas at the drawn size.
/// The pen advances exactly as <see cref="FontLibrary"/> measured, so the line fills the box the engine laid out.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts, TextureAtlas atlas)
{
    public void Draw(in DrawCommand cmd, float screenHeight)
    {
        if (cmd.Text is not { Length: > 0 } text || !(cmd.FontSize > 0) || !(cmd.PixelWidth > 0) || !(cmd.PixelHeight > 0)) return;
        var family = fonts.Get(cmd.Font ?? FontCatalog.Regular);
        var pixelSize = SizeStep.RoundUp(cmd.FontSize, SizeStep.GlyphFineness);

        // The line's own frame: one pixel along its run and one up its height, wherever the quad points.
        var origin = cmd.Corner(0, 0);
        var along = (cmd.Corner(1, 0) - origin) / cmd.PixelWidth;
        var up = (cmd.Corner(0, 1) - origin) / cmd.PixelHeight;
        var size = cmd.FontSize;
        var scale = size / pixelSize;
        var baseline = (cmd.PixelHeight - (family.Ascent + family.Descent) * size) * 0.5f + family.Descent * size;
        var color = QuadPainter.Premultiplied(cmd.Color);
        var pen = 0f;
        foreach (var rune in text.AsSpan().EnumerateRunes())
        {
            var glyph = Glyph(family, pixelSize, rune.Value);
            if (!glyph.IsEmpty)
            {
                var left = pen + glyph.Left * scale;
                var right = left + glyph.Width * scale;
                var top = baseline - glyph.Top * scale;
                var bottom = top - glyph.Height * scale;
                QuadPainter.Draw(glyph.Texture, At(left, top), At(left, bottom), At(right, bottom), At(right, top), glyph.Uv, screenHeight, color);
            }
            pen += family.Resolve(rune.Value).Advance * size;
        }

        Vector2 At(float x, float y) => origin + along * x + up * y;
    }

    private AtlasPicture Glyph(FontFamily family, int pixelSize, int codepoint)
    {
        var key = AtlasKey.Glyph(family, pixelSize, codepoint);
        if (atlas.TryGet(key, out var known)) return known;
        if (GlyphRaster.Render(family, codepoint, pixelSize) is not { } drawn) return atlas.Add(key, null);
        using (drawn.Pixels) return atlas.Add(key, drawn.Pixels, drawn.Slot.Left, drawn.Slot.Top);
    }
}
