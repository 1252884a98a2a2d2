namespace Vantorel.Game;

/// <summary>
/// The names of the fonts each language's labels are drawn in, as the window's font catalogue knows them: a title
/// font (bold) and a buttons font (regular) for Russian, Japanese, Korean and all the others.
/// </summary>
public static class LanguageFonts
{
    public const string OthersTitle = "bold";
    public const string OthersButtons = "regular";
    public const string RussianTitle = "bold-ru";
    public const string RussianButtons = "regular-ru";
    public const string JaTitle = "bold-ja";
    public const string JaButtons = "regular-ja";
    public const string KoTitle = "bold-ko";
    public const string KoButtons = "regular-ko";
}
