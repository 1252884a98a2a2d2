using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// A label whose words come from the translation files by key, on a plain UI text (drawn in the buttons font of the
/// language, best fit on), a title-style UI text (the title font) or a text in the world, in any combination. A
/// label whose words change with the game (a pin's state, a countdown) is given a new key or new values to fill in;
/// its words may then carry {0}, {1}… for the values.
/// </summary>
public sealed class LocalizedText : Component
{
    public string key = "";

    /// <summary>The title text gets the title font of the language too.</summary>
    public bool isTextWithOutline;

    public Text? textUi;
    public Text? titleTextUi;
    public WorldText? titleText;
    public LanguagesController langCntrl = null!;

    /// <summary>This label's words by language code; made when the label wakes.</summary>
    public Dictionary<string, string>? translations;

    private object[] values = [];

    protected override void Awake()
    {
        translations = new Dictionary<string, string>(StringComparer.Ordinal);
        langCntrl.Add(this);
        langCntrl.GetWordsForKey(key);
    }

    /// <summary>A label switched on later shows the current language at once.</summary>
    protected override void OnEnable() => UpdateText(langCntrl.Current);

    protected override void OnDestroy() => langCntrl.Remove(this);

    public string GetKey() => key;

    public void SetTextForLang(string lang, string word) => translations?.TryAdd(lang, word);

    /// <summary>Shows other words: a new key, and the values its words fill in.</summary>
    public void SetKey(string newKey, params object[] newValues)
    {
        values = newValues;
        if (newKey == key && translations is not null)
        {
            UpdateText(langCntrl.Current);
            return;
        }
        key = newKey;
        if (translations is null) return;
        translations.Clear();
        langCntrl.GetWordsForKey(key);
    }

    public void UpdateText(string lang)
    {
        if (translations is null) return;
        var word = Format(translations.TryGetValue(lang, out var own) ? own
            : translations.TryGetValue(Languages.English, out var english) ? english
            : langCntrl.Word(Languages.English, key));
        var titleFont = langCntrl.TitleFontFor(lang);
        if (isTextWithOutline)
        {
            if (titleTextUi is not null) titleTextUi.Font = titleFont;
            else if (titleText is not null) titleText.Font = titleFont;
        }
        if (textUi is not null)
        {
            textUi.Value = word;
            textUi.BestFit = true;
            textUi.Font = langCntrl.ButtonsFontFor(lang);
        }
        if (titleText is not null) titleText.Text = word;
        if (titleTextUi is not null)
        {
            titleTextUi.Value = word;
            titleTextUi.Font = titleFont;
        }
    }

    /// <summary>Words with their values filled in; words whose places do not match the values show as they stand.</summary>
    private string Format(string word)
    {
        if (values.Length == 0) return word;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, word, values);
        }
        catch (FormatException)
        {
            Host.Log.Warn($"translations: the words of '{key}' do not fit {values.Length} value(s): {word}");
            return word;
        }
    }
}
