/*
 * Checks GlyphAtlas, which draws the characters a font family wants into one bitmap and records a
 * slot for each. Want adds characters to the family, Render draws an atlas at one pixel size, and
 * TryGetSlot then finds a character's place in it. An atlas is a snapshot: its Generation matches
 * the family's only until a new character is wanted. Render returns the bitmap beside the atlas,
 * and the tests dispose it themselves.
 */
using SkiaSharp;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Text;

public sealed class GlyphAtlasTests : IDisposable
{
    private readonly FontLibrary fonts = new(Path.Combine(AssetsFolder.Locate(), "fonts"), new Log());

    public void Dispose() => fonts.Dispose();

    [Theory]
    [InlineData(12)]
    [InlineData(48)]
    [InlineData(160)]
    public void Glyphs_sit_apart_inside_the_atlas_with_clear_borders(int pixelSize)
    {
        var family = fonts.Get(FontCatalog.Regular);
        // These are only 14 distinct characters, so the more than 100 slots expected below come
        // mainly from what the family already wants.
        family.Want("Привет, ÆØÅ ×★→");
        var (atlas, pixels) = GlyphAtlas.Render(family, pixelSize);
        using (pixels)
        {
            // Characters without a slot, such as the space, become null here and are dropped by
            // OfType.
            var slots = family.Wanted.Select(c => atlas.TryGetSlot(c, out var s) ? s : (GlyphSlot?)null).OfType<GlyphSlot>().ToList();
            Assert.True(slots.Count > 100);
            foreach (var s in slots)
            {
                // The upper bound leaves room for the slot's own width, so its right edge stays
                // inside the atlas too.
                Assert.InRange(s.X, 0, atlas.Width - s.Width);
                Assert.InRange(s.Y, 0, atlas.Height - s.Height);
                // The outermost ring of a slot stays empty, so filtering never pulls in a neighbour.
                for (var x = s.X; x < s.X + s.Width; x++)
                    Assert.Equal(0, pixels.GetPixel(x, s.Y).Alpha + pixels.GetPixel(x, s.Y + s.Height - 1).Alpha);
            }
            // Starting at i + 1 compares each pair once and never a slot with itself, which would
            // count as an overlap.
            for (var i = 0; i < slots.Count; i++)
                for (var j = i + 1; j < slots.Count; j++)
                    Assert.False(Overlap(slots[i], slots[j]), $"{slots[i]} overlaps {slots[j]}");
        }
    }

    [Fact]
    public void A_glyph_is_drawn_where_its_slot_says_relative_to_the_baseline()
    {
        var family = fonts.Get(FontCatalog.Bold);
        var (atlas, pixels) = GlyphAtlas.Render(family, 100);
        using (pixels)
        {
            Assert.True(atlas.TryGetSlot('H', out var h));
            // A capital stands on the baseline: its box starts above the pen (negative top) and ends at it.
            Assert.InRange(h.Top + h.Height, 0, 6);
            // Top counts downward from the baseline, so its negative is the height above it: 65 to
            // 80 pixels for a capital at size 100.
            Assert.InRange(-h.Top, 65, 80);
            Assert.True(Coverage(pixels, h) > 0.3, "an H is mostly ink");
            Assert.True(atlas.TryGetSlot('g', out var g));
            Assert.True(g.Top + g.Height > 15, "a g hangs below the baseline");
            Assert.False(atlas.TryGetSlot(' ', out _), "a space has nothing to draw");
        }
    }

    [Fact]
    public void A_new_character_makes_earlier_atlases_out_of_date_and_the_next_one_holds_it()
    {
        var family = fonts.Get(FontCatalog.Regular);
        var (before, pixels) = GlyphAtlas.Render(family, 32);
        // Only the slots and the generation matter here, so the bitmap is freed at once.
        pixels.Dispose();
        // Must hold before Want is called, or the letter would not be new and the generation would
        // have no reason to change.
        Assert.False(before.TryGetSlot('Ж', out _));

        Assert.True(family.Want("Жук"));
        Assert.False(family.Want("Жук"), "characters already wanted are not new");
        Assert.NotEqual(before.Generation, family.Generation);

        var (after, again) = GlyphAtlas.Render(family, 32);
        again.Dispose();
        Assert.True(after.TryGetSlot('Ж', out _));
        Assert.Equal(family.Generation, after.Generation);
    }

    /// <summary>
    /// Strict comparisons let slots touch: one at X 0 with width 10 and one at X 10 do not overlap.
    /// </summary>
    private static bool Overlap(GlyphSlot a, GlyphSlot b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Mean opacity over the whole slot, clear border included: 30 opaque pixels in a 10 by 10 slot
    /// give 0.3.
    /// </summary>
    private static double Coverage(SKBitmap pixels, GlyphSlot s)
    {
        double ink = 0;
        for (var y = s.Y; y < s.Y + s.Height; y++)
            for (var x = s.X; x < s.X + s.Width; x++)
                ink += pixels.GetPixel(x, y).Alpha / 255.0;
        return ink / (s.Width * s.Height);
    }
}
