using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// The words of the scene's labels in the nine languages, and the language they show. It reads the translation
/// files when it is created (or when a label or the scene builder asks first), then picks the stored language or,
/// on the very first start, the device's, and switches every label of the scene when the language changes.
/// A word missing from a language shows its English word; a key missing from English too shows the key itself.
/// </summary>
public sealed class LanguagesController : Component
{
    public const string FilesFolder = "Translations/";

    /// <summary>The key of each language's name for itself, in its own file.</summary>
    public const string LanguageName = "language_name";

    public IReadOnlyList<string> availableLanguages = Languages.Codes;

    /// <summary>One table per language, by the index of its code; none where the file was missing or unreadable.</summary>
    public readonly List<Dictionary<string, string>?> words = new();

    /// <summary>The labels of the scene that are awake, in the order they woke.</summary>
    public readonly List<LocalizedText> texts = new();

    public string russianTitleFont = LanguageFonts.RussianTitle;
    public string jaTitleFont = LanguageFonts.JaTitle;
    public string koTitleFont = LanguageFonts.KoTitle;
    public string allOthersTitleFont = LanguageFonts.OthersTitle;
    public string russianButtonsFont = LanguageFonts.RussianButtons;
    public string jaButtonsFont = LanguageFonts.JaButtons;
    public string koButtonsFont = LanguageFonts.KoButtons;
    public string allOtherLangsButtonsFont = LanguageFonts.OthersButtons;

    /// <summary>The language dialog, in the scene that has one.</summary>
    public LanguagesUiController? languagesUi;

    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    private bool loaded;

    /// <summary>The language the labels show.</summary>
    public string Current { get; private set; } = Languages.English;

    protected override void Awake()
    {
        EnsureLoaded();
        SetSystemLanguage();
    }

    /// <summary>Fills the table of every label with this key, in all nine languages, and shows it in the current one.</summary>
    public void GetWordsForKey(string key)
    {
        EnsureLoaded();
        foreach (var label in texts)
        {
            if (label.GetKey() != key || label.translations is null) continue;
            for (var k = 0; k < availableLanguages.Count; k++)
                if (WordIn(k, key) is { } word) label.SetTextForLang(availableLanguages[k], word);
            label.UpdateText(Current);
        }
    }

    /// <summary>The stored language, or on the first start the device's, stored and shown.</summary>
    public void SetSystemLanguage()
    {
        var settings = Host.Settings;
        var code = settings.HasKey(Constants.SYSTEM_LANGUAGE)
            ? settings.GetString(Constants.SYSTEM_LANGUAGE, Languages.English)
            : Languages.FromDevice(Host.Platform.SystemLanguage);
        SetLanguage(code);
    }

    /// <summary>Stores the language and shows it on every label; the dialog marks it.</summary>
    public void SetLanguage(string lang)
    {
        var settings = Host.Settings;
        if (!settings.HasKey(Constants.SYSTEM_LANGUAGE) || settings.GetString(Constants.SYSTEM_LANGUAGE, "") != lang)
            settings.SetString(Constants.SYSTEM_LANGUAGE, lang);
        Current = lang;
        foreach (var label in texts.ToArray()) label.UpdateText(lang);
        languagesUi?.SetSelectedLanguage(lang);
    }

    /// <summary>The word for a key in a language, falling back to English and then to the key itself.</summary>
    public string Word(string lang, string key)
    {
        EnsureLoaded();
        var index = IndexOf(lang);
        if (index >= 0 && WordIn(index, key) is { } word) return word;
        if (WordIn(0, key) is { } english) return english;
        if (reportedKeys.Add(key)) Host.Log.Warn($"translations: no words for '{key}' in any file; the label shows the key");
        return key;
    }

    /// <summary>A language's name in its own words; its code when its own file does not say.</summary>
    public string NameOf(string lang)
    {
        EnsureLoaded();
        var index = IndexOf(lang);
        return index >= 0 && WordIn(index, LanguageName) is { } name ? name : lang;
    }

    public string GetRussianButtonsFont() => russianButtonsFont;
    public string GetJaButtonsFont() => jaButtonsFont;
    public string GetKoButtonsFont() => koButtonsFont;
    public string GetOtherLangsButtonsFont() => allOtherLangsButtonsFont;
    public string GetRussianTitleFont() => russianTitleFont;
    public string GetJaTitleFont() => jaTitleFont;
    public string GetKoTitleFont() => koTitleFont;
    public string GetOtherLangsTitleFont() => allOthersTitleFont;

    public string TitleFontFor(string lang) => lang switch
    {
        "ru" => GetRussianTitleFont(),
        "ja" => GetJaTitleFont(),
        "ko" => GetKoTitleFont(),
        _ => GetOtherLangsTitleFont(),
    };

    public string ButtonsFontFor(string lang) => lang switch
    {
        "ru" => GetRussianButtonsFont(),
        "ja" => GetJaButtonsFont(),
        "ko" => GetKoButtonsFont(),
        _ => GetOtherLangsButtonsFont(),
    };

    internal void Add(LocalizedText label) => texts.Add(label);

    internal void Remove(LocalizedText label) => texts.Remove(label);

    private int IndexOf(string lang)
    {
        for (var k = 0; k < availableLanguages.Count; k++)
            if (availableLanguages[k] == lang) return k;
        return -1;
    }

    private string? WordIn(int index, string key) =>
        index < words.Count && words[index] is { } table && table.TryGetValue(key, out var word) ? word : null;

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var log = Host.Log;
        foreach (var code in availableLanguages)
        {
            var name = FilesFolder + code;
            var bytes = Host.Texts.LoadBytes(name);
            if (bytes is null) log.Error($"translations: {name} is missing; its labels show the English words");
            words.Add(bytes is null ? null : TranslationFile.Read(bytes, name, log));
        }
        ReportGaps(log);
    }

    /// <summary>Names the keys a language lacks against English, once, so a translator sees what to add.</summary>
    private void ReportGaps(ILog log)
    {
        if (words[0] is not { } english) return;
        for (var k = 1; k < words.Count; k++)
        {
            if (words[k] is not { } table) continue;
            var missing = english.Keys.Where(key => !table.ContainsKey(key)).ToList();
            if (missing.Count > 0)
                log.Warn($"translations: {FilesFolder}{availableLanguages[k]} lacks {string.Join(", ", missing)}; those labels show the English words");
        }
    }
}
