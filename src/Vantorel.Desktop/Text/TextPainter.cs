/*
 * Turns a text command into one textured quad per visible glyph. Draw registers the text's
 * characters with the font family, gets an atlas for the rounded size, then walks the runes with a
 * pen in the command's own frame. Atlases are cached by family and size, and one whose generation
 * no longer matches the family's is rendered and uploaded again.
 */
using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop.Drawing;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Desktop.Text;

/// <summary>
/// Draws text commands glyph by glyph along the command's quad, from atlases at the drawn size. The pen
/// advances exactly as <see cref="FontLibrary"/> measured, so the line fills the box the engine laid out.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts) : IDisposable
{
    private const int IdleFrames = 600;
    private const int Fineness = 4;

    private readonly ExpiringCache<(FontFamily Family, int Size), (GlyphAtlas Atlas, Texture2D Texture)> atlases =
        new(IdleFrames, a => Raylib.UnloadTexture(a.Texture));

    public void Draw(in DrawCommand cmd, float screenHeight)
    {
        // The negated comparisons turn away NaN as well as zero, so the divisions by width and
        // height below are by positive numbers.
        if (cmd.Text is not { Length: > 0 } text || !(cmd.FontSize > 0) || !(cmd.PixelWidth > 0) || !(cmd.PixelHeight > 0)) return;
        var family = fonts.Get(cmd.Font ?? FontCatalog.Regular);
        // Must precede AtlasFor, because an atlas is drawn with just the characters wanted so far.
        family.Want(text);
        var (atlas, texture) = AtlasFor(family, SizeStep.RoundUp(cmd.FontSize, Fineness));

        // The line's own frame: one pixel along its run and one up its height, wherever the quad points.
        var origin = cmd.Corner(0, 0);
        var along = (cmd.Corner(1, 0) - origin) / cmd.PixelWidth;
        var up = (cmd.Corner(0, 1) - origin) / cmd.PixelHeight;
        var size = cmd.FontSize;
        var scale = size / atlas.PixelSize;
        // Centres ascent plus descent in the box, measured up from its bottom: height 40, size 20,
        // ascent 0.9 and descent 0.3 give 8 + 6 = 14.
        var baseline = (cmd.PixelHeight - (family.Ascent + family.Descent) * size) * 0.5f + family.Descent * size;
        var color = QuadPainter.Premultiplied(cmd.Color);
        var pen = 0f;
        foreach (var rune in text.AsSpan().EnumerateRunes())
        {
            if (atlas.TryGetSlot(rune.Value, out var slot))
            {
                var left = pen + slot.Left * scale;
                var right = left + slot.Width * scale;
                // Slot.Top counts down and this frame counts up, so a Top of -18 at scale 1 lies
                // 18 above the baseline.
                var top = baseline - slot.Top * scale;
                var bottom = top - slot.Height * scale;
                var uv = new Vector4((float)slot.X / atlas.Width, (float)slot.Y / atlas.Height,
                    (float)(slot.X + slot.Width) / atlas.Width, (float)(slot.Y + slot.Height) / atlas.Height);
                QuadPainter.Draw(texture.Id, At(left, top), At(left, bottom), At(right, bottom), At(right, top), uv, screenHeight, color);
            }
            // Outside the slot test, so a space still moves the pen.
            pen += family.Resolve(rune.Value).Advance * size;
        }

        Vector2 At(float x, float y) => origin + along * x + up * y;
    }

    public void EndFrame() => atlases.EndFrame();

    public void Dispose() => atlases.Dispose();

    private (GlyphAtlas, Texture2D) AtlasFor(FontFamily family, int pixelSize)
    {
        var key = (family, pixelSize);
        if (atlases.TryGet(key, out var known) && known.Atlas.Generation == family.Generation) return known;
        var (atlas, pixels) = GlyphAtlas.Render(family, pixelSize);
        using (pixels)
        {
            var entry = (atlas, GpuTexture.Upload(pixels));
            atlases.Add(key, entry);
            return entry;
        }
    }
}
