namespace Vantorel.Desktop.Platform;

/// <summary>
/// The interface language of the desktop, from the locale variables, as the English name a phone reports
/// ("German", "Japanese"). Anything unknown, and the plain C locale, reads as English.
/// </summary>
public static class SystemLanguage
{
    public const string Fallback = "English";

    // Looked at in POSIX order: the first one set decides.
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> Names = new()
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hi"] = "Hindi", ["hu"] = "Hungarian", ["is"] = "Icelandic",
        ["id"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian",
        ["lt"] = "Lithuanian", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian", ["sh"] = "SerboCroatian", ["sk"] = "Slovak", ["sl"] = "Slovenian",
        ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>The desktop's language: Windows' own UI language there, the locale variables elsewhere.</summary>
    public static string OfDesktop() => OperatingSystem.IsWindows() ? WindowsLanguage.Read() : FromEnvironment(Environment.GetEnvironmentVariable);

    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in Variables)
            if (variable(name) is { Length: > 0 } locale) return FromLocale(locale);
        return Fallback;
    }

    /// <summary>"de_DE.UTF-8" → "German"; Chinese tells simplified (mainland, Singapore) from traditional script.</summary>
    public static string FromLocale(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        if (language == "zh")
        {
            var region = end >= 0 && locale[end] is '_' or '-' ? locale[(end + 1)..].ToUpperInvariant() : "";
            return region.StartsWith("TW") || region.StartsWith("HK") || region.StartsWith("MO") || region.StartsWith("HANT")
                ? "ChineseTraditional"
                : "ChineseSimplified";
        }
        return Names.GetValueOrDefault(language, Fallback);
    }
}
