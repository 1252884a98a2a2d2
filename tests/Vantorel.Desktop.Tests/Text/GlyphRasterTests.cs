/*
 * Checks GlyphRaster, which draws one character into a bitmap of its own and returns it with a
 * slot giving its size and its place relative to the baseline. Render returns null when there is
 * nothing to draw, as for a space. The caller owns each bitmap, so the tests dispose them.
 */
using SkiaSharp;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Text;

public sealed class GlyphRasterTests : IDisposable
{
    private readonly FontLibrary fonts = new(Path.Combine(AssetsFolder.Locate(), "fonts"), new Log());

    public void Dispose() => fonts.Dispose();

    [Theory]
    [InlineData(12)]
    [InlineData(48)]
    [InlineData(160)]
    public void Every_glyph_has_ink_inside_a_clear_border(int pixelSize)
    {
        var family = fonts.Get(FontCatalog.Regular);
        foreach (var rune in "Привет, ÆØÅ ×★→ gjQ".EnumerateRunes())
        {
            // Render gives null for a space, which the line below would report as a failure.
            if (rune.Value == ' ') continue;
            var (pixels, slot) = GlyphRaster.Render(family, rune.Value, pixelSize) ?? throw new Xunit.Sdk.XunitException($"{rune} drew nothing");
            using (pixels)
            {
                // The slot must describe the bitmap exactly, because the border loops below take
                // their bounds from it.
                Assert.Equal((slot.Width, slot.Height), (pixels.Width, pixels.Height));
                // The outermost ring stays empty, so filtering never pulls in whatever lies beside the glyph.
                for (var x = 0; x < slot.Width; x++)
                    Assert.Equal(0, pixels.GetPixel(x, 0).Alpha + pixels.GetPixel(x, slot.Height - 1).Alpha);
                // The same check for the left and right columns, so all four sides are covered.
                for (var y = 0; y < slot.Height; y++)
                    Assert.Equal(0, pixels.GetPixel(0, y).Alpha + pixels.GetPixel(slot.Width - 1, y).Alpha);
                // A low bar that only catches blank or nearly blank drawings, since the clear
                // border counts as area and takes a larger share at 12 pixels.
                Assert.True(Coverage(pixels) > 0.05, $"{rune} at {pixelSize} px has almost no ink");
            }
        }
    }

    [Fact]
    public void A_glyph_sits_where_its_slot_says_relative_to_the_baseline_and_a_space_draws_nothing()
    {
        var family = fonts.Get(FontCatalog.Bold);

        var (h, hSlot) = GlyphRaster.Render(family, 'H', 100)!.Value;
        var (g, gSlot) = GlyphRaster.Render(family, 'g', 100)!.Value;
        using (h)
        using (g)
        {
            // A capital stands on the baseline: its box starts above the pen (negative top) and ends at it.
            Assert.InRange(hSlot.Top + hSlot.Height, 0, 6);
            // Height of the capital above the baseline, as Top is negative for anything above it.
            Assert.InRange(-hSlot.Top, 65, 80);
            Assert.True(Coverage(h) > 0.3, "an H is mostly ink");
            Assert.True(gSlot.Top + gSlot.Height > 15, "a g hangs below the baseline");
        }
        Assert.Null(GlyphRaster.Render(family, ' ', 100));
    }

    /// <summary>
    /// Mean opacity from 0 to 1 over the whole bitmap, so half-transparent edge pixels count by
    /// their alpha and the empty border lowers the result.
    /// </summary>
    private static double Coverage(SKBitmap pixels)
    {
        double ink = 0;
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
                ink += pixels.GetPixel(x, y).Alpha / 255.0;
        return ink / (pixels.Width * pixels.Height);
    }
}
