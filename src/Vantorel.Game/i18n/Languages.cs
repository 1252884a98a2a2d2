namespace Vantorel.Game;

/// <summary>
/// The nine languages of the game by code, in the order of their tables, and which device language picks each on
/// the first start. The device names its language in English, as a phone does ("Portuguese"); any other reads as
/// English.
/// </summary>
public static class Languages
{
    public const string English = "en";

    public static readonly IReadOnlyList<string> Codes = ["en", "es", "pt", "de", "fr", "ru", "it", "ja", "ko"];

    private static readonly Dictionary<string, string> ByDeviceLanguage = new(StringComparer.Ordinal)
    {
        ["English"] = "en", ["Spanish"] = "es", ["Portuguese"] = "pt", ["German"] = "de", ["French"] = "fr",
        ["Russian"] = "ru", ["Italian"] = "it", ["Japanese"] = "ja", ["Korean"] = "ko",
    };

    public static bool IsKnown(string code) => Codes.Contains(code);

    public static string FromDevice(string deviceLanguage) => ByDeviceLanguage.GetValueOrDefault(deviceLanguage, English);
}
