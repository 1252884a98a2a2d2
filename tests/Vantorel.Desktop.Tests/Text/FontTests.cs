using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Text;

public sealed class FontTests : IDisposable
{
    private readonly Log log = new();
    private readonly FontLibrary fonts;

    public FontTests() => fonts = new FontLibrary(Path.Combine(AssetsFolder.Locate(), "fonts"), log);

    public void Dispose() => fonts.Dispose();

    public static TheoryData<string> Fonts => new(FontCatalog.Names);

    /// <summary>Every letter of the Latin, Greek and Cyrillic blocks the fonts promise, and the symbols the game writes.</summary>
    private static IEnumerable<int> Promised()
    {
        for (var c = 0x21; c <= 0x7E; c++) yield return c;
        for (var c = 0xC0; c <= 0x17F; c++) yield return c;
        for (var c = 0x391; c <= 0x3A9; c++) if (c != 0x3A2) yield return c;
        for (var c = 0x3B1; c <= 0x3C9; c++) yield return c;
        for (var c = 0x410; c <= 0x44F; c++) yield return c;
        yield return 'Ё';
        yield return 'ё';
        foreach (var c in "×…–—“”‘’•★←→€") yield return c;
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_promised_character_has_a_real_glyph(string font)
    {
        var family = fonts.Get(font);
        var missing = Promised().Where(c => family.Resolve(c).Glyph == 0).Select(c => $"U+{c:X4}").ToList();

        Assert.Empty(missing);
        Assert.DoesNotContain(log.Recent, line => line.Contains("[error]"));
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Widths_grow_with_the_size_and_add_up_along_a_line(string font)
    {
        const string text = "Vantorel — Уровень 12 ★";

        var small = fonts.MeasureWidth(font, 20, text);
        Assert.Equal(small * 3, fonts.MeasureWidth(font, 60, text), 3);
        Assert.Equal(small, fonts.MeasureWidth(font, 20, "Vantorel — ") + fonts.MeasureWidth(font, 20, "Уровень 12 ★"), 3);
        Assert.True(fonts.MeasureWidth(font, 20, "WWW") > fonts.MeasureWidth(font, 20, "iii"));
    }

    [Fact]
    public void Bold_is_wider_than_regular_and_an_unknown_font_name_measures_as_regular()
    {
        const string text = "Level completed";

        Assert.True(fonts.MeasureWidth(FontCatalog.Bold, 40, text) > fonts.MeasureWidth(FontCatalog.Regular, 40, text));
        Assert.Equal(fonts.MeasureWidth(FontCatalog.Regular, 40, text), fonts.MeasureWidth("no-such-font", 40, text));
    }
}
