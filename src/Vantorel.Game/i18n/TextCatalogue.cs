using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Game;

/// <summary>
/// The words of the interface by key, read from "Translations/en": one "key=value" entry a line. Scenes take every
/// label's text from here, so a translation replaces the file and touches no scene.
/// </summary>
public sealed class TextCatalogue
{
    public const string EnglishPath = "Translations/en";

    private readonly Dictionary<string, string> words;
    private readonly ILog log;

    private TextCatalogue(Dictionary<string, string> words, ILog log)
    {
        this.words = words;
        this.log = log;
    }

    public static TextCatalogue LoadEnglish(TextResources texts, ILog log)
    {
        var text = texts.Load(EnglishPath);
        if (text is null) log.Error($"texts: {EnglishPath} is missing; labels show their keys");
        return new TextCatalogue(Parse(text ?? ""), log);
    }

    /// <summary>Lines without "=" are skipped and a carriage return before the line end is not part of the value.</summary>
    public static Dictionary<string, string> Parse(string text)
    {
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            var cut = line.IndexOf('=');
            if (cut <= 0) continue;
            var value = line[(cut + 1)..];
            var second = value.IndexOf('=');
            words.TryAdd(line[..cut], second < 0 ? value : value[..second]);
        }
        return words;
    }

    public bool Has(string key) => words.ContainsKey(key);

    /// <summary>The words for a key; a key the file lacks shows as itself, so the gap is seen and logged.</summary>
    public string this[string key]
    {
        get
        {
            if (words.TryGetValue(key, out var value)) return value;
            log.Warn($"texts: no words for '{key}'");
            return key;
        }
    }
}
