namespace Vantorel.Desktop.Text;

/// <summary>
/// The font names the game asks for, each a list of files under assets/fonts. The first file that has a
/// glyph draws it; later files fill in what the first lacks (symbols now, other scripts later).
/// </summary>
public static class FontCatalog
{
    public const string Regular = "regular";
    public const string Bold = "bold";

    private static readonly string[] Symbols = ["NotoSansSymbols-Regular.ttf", "NotoSansSymbols2-Regular.ttf"];

    private static readonly Dictionary<string, string[]> Files = new()
    {
        [Regular] = ["NotoSans-Regular.ttf", .. Symbols],
        [Bold] = ["NotoSans-Bold.ttf", .. Symbols],
    };

    public static IEnumerable<string> Names => Files.Keys;

    /// <summary>The files of a font; a name the catalog does not know gets the regular font.</summary>
    public static IReadOnlyList<string> FilesOf(string font) => Files.TryGetValue(font, out var files) ? files : Files[Regular];
}
