using Vantorel.Game;

namespace Vantorel.Desktop.Text;

/// <summary>
/// The font names the game asks for, each a list of files under assets/fonts. The first file that has a
/// glyph draws it; later files fill in what the first lacks. Every language's labels are drawn in its own title
/// and buttons fonts; Russian shares Noto Sans with the other European languages, which covers Cyrillic.
/// </summary>
public static class FontCatalog
{
    public const string Regular = LanguageFonts.OthersButtons;
    public const string Bold = LanguageFonts.OthersTitle;

    private static readonly string[] Symbols = ["NotoSansSymbols-Regular.ttf", "NotoSansSymbols2-Regular.ttf"];
    private static readonly string[] RegularFiles = ["NotoSans-Regular.ttf", .. Symbols];
    private static readonly string[] BoldFiles = ["NotoSans-Bold.ttf", .. Symbols];

    private static readonly Dictionary<string, string[]> Files = new()
    {
        [Regular] = RegularFiles,
        [Bold] = BoldFiles,
        [LanguageFonts.RussianButtons] = RegularFiles,
        [LanguageFonts.RussianTitle] = BoldFiles,
        [LanguageFonts.JaButtons] = ["NotoSansJP-Regular.otf", .. RegularFiles],
        [LanguageFonts.JaTitle] = ["NotoSansJP-Bold.otf", .. BoldFiles],
        [LanguageFonts.KoButtons] = ["NotoSansKR-Regular.otf", .. RegularFiles],
        [LanguageFonts.KoTitle] = ["NotoSansKR-Bold.otf", .. BoldFiles],
    };

    public static IEnumerable<string> Names => Files.Keys;

    /// <summary>The files of a font; a name the catalog does not know gets the regular font.</summary>
    public static IReadOnlyList<string> FilesOf(string font) => Files.TryGetValue(font, out var files) ? files : Files[Regular];
}
