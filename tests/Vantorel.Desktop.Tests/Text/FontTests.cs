/*
 * Checks the real font files: that they have glyphs for the characters the game needs, and that
 * measured widths behave. Each test case gets its own FontLibrary over the assets folder and its
 * own log, so a test can assert on exactly what its lookups logged. Coverage is tested by
 * resolving code points through a font family and looking for glyph 0, the index fonts reserve for
 * a missing character.
 */
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game;

namespace Vantorel.Desktop.Tests.Text;

public sealed class FontTests : IDisposable
{
    private readonly Log log = new();
    private readonly FontLibrary fonts;

    public FontTests() => fonts = new FontLibrary(Path.Combine(AssetsFolder.Locate(), "fonts"), log);

    public void Dispose() => fonts.Dispose();

    /// <summary>
    /// Read by MemberData, which makes one test case of each name in the catalog, so a font added
    /// there is tested too.
    /// </summary>
    public static TheoryData<string> Fonts => new(FontCatalog.Names);

    /// <summary>Every letter of the Latin, Greek and Cyrillic blocks the fonts promise, and the symbols the game writes.</summary>
    private static IEnumerable<int> Promised()
    {
        for (var c = 0x21; c <= 0x7E; c++) yield return c;
        for (var c = 0xC0; c <= 0x17F; c++) yield return c;
        // U+03A2 is unassigned in Unicode, a gap among the Greek capitals, so no font can be
        // expected to have it.
        for (var c = 0x391; c <= 0x3A9; c++) if (c != 0x3A2) yield return c;
        for (var c = 0x3B1; c <= 0x3C9; c++) yield return c;
        for (var c = 0x410; c <= 0x44F; c++) yield return c;
        // These two letters, U+0401 and U+0451, lie outside the range U+0410 to U+044F covered by
        // the loop above.
        yield return 'Ё';
        yield return 'ё';
        foreach (var c in "×…–—“”‘’•★←→€") yield return c;
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_promised_character_has_a_real_glyph(string font)
    {
        var family = fonts.Get(font);
        // Collects the missing code points instead of stopping at the first, so a failure lists
        // them together.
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
        // Size 60 is three times 20, so the width must triple to three decimals; rounding advances
        // to whole pixels could break this.
        Assert.Equal(small * 3, fonts.MeasureWidth(font, 60, text), 3);
        // The two parts join up to the whole text, so a glyph's width must not depend on where in
        // the line it stands.
        Assert.Equal(small, fonts.MeasureWidth(font, 20, "Vantorel — ") + fonts.MeasureWidth(font, 20, "Уровень 12 ★"), 3);
        Assert.True(fonts.MeasureWidth(font, 20, "WWW") > fonts.MeasureWidth(font, 20, "iii"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("pt")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("ru")]
    [InlineData("it")]
    [InlineData("ja")]
    [InlineData("ko")]
    public void Every_character_of_a_translation_file_has_a_glyph_in_both_fonts_of_its_language(string code)
    {
        var file = new TextResources(AssetsFolder.Locate()).LoadBytes(LanguagesController.FilesFolder + code)!;
        var words = TranslationFile.Read(file, code, log)!;
        // Runes rather than chars, so a character stored as a surrogate pair is looked up as one
        // code point.
        var characters = words.Values.SelectMany(w => w.EnumerateRunes()).Select(r => r.Value).Distinct().ToList();

        foreach (var font in new[] { TitleFont(code), ButtonsFont(code) })
        {
            var family = fonts.Get(font);
            Assert.Empty(characters.Where(c => family.Resolve(c).Glyph == 0).Select(c => $"{font}: U+{c:X4} {char.ConvertFromUtf32(c)}"));
            // Japanese and Korean are drawn in their own face throughout, not patched from Noto Sans.
            if (code is "ja" or "ko") Assert.All(characters.Where(c => c > 0x2FFF), c => Assert.Equal(0, family.Resolve(c).Face));
        }
        // Stricter than a check for errors: reading the file and resolving its characters must log
        // nothing whatever.
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// Of the nine codes tested, en, es, pt, de, fr and it have no case of their own and take the
    /// shared font.
    /// </summary>
    private static string TitleFont(string code) => code switch
    {
        "ru" => LanguageFonts.RussianTitle,
        "ja" => LanguageFonts.JaTitle,
        "ko" => LanguageFonts.KoTitle,
        _ => LanguageFonts.OthersTitle,
    };

    private static string ButtonsFont(string code) => code switch
    {
        "ru" => LanguageFonts.RussianButtons,
        "ja" => LanguageFonts.JaButtons,
        "ko" => LanguageFonts.KoButtons,
        _ => LanguageFonts.OthersButtons,
    };

    [Theory]
    [InlineData(FontCatalog.Regular)]
    [InlineData(LanguageFonts.JaTitle)]
    public void A_character_no_font_has_measures_as_the_fallback_box_and_the_log_names_it_once(string font)
    {
        var family = fonts.Get(font);
        const string thai = "ก";

        Assert.Equal(0, family.Resolve('ก').Glyph);
        var width = fonts.MeasureWidth(font, 40, thai);
        Assert.True(width > 0);
        // Two missing characters take exactly two boxes, so the fallback width adds up like that
        // of a real glyph.
        Assert.Equal(width * 2, fonts.MeasureWidth(font, 40, thai + thai), 3);
        // The character has been looked up four times by now, once by Resolve and three times
        // while measuring, yet only one line may be logged.
        var named = Assert.Single(log.Recent);
        Assert.Contains("no glyph for U+0E01 'ก'", named);
    }

    [Fact]
    public void Bold_is_wider_than_regular_and_an_unknown_font_name_measures_as_regular()
    {
        const string text = "Level completed";

        Assert.True(fonts.MeasureWidth(FontCatalog.Bold, 40, text) > fonts.MeasureWidth(FontCatalog.Regular, 40, text));
        // Compared without a tolerance, since the unknown name must end up with the very same
        // font.
        Assert.Equal(fonts.MeasureWidth(FontCatalog.Regular, 40, text), fonts.MeasureWidth("no-such-font", 40, text));
    }
}
