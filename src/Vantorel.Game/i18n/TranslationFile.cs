using System.Text;
using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// Reads one translation file: UTF-8 text, one "key=value" entry a line. What a text editor leaves in a file is
/// fine: a byte-order mark, Windows line ends, a final line feed, blank lines. A line without "=" or without a key,
/// and a key met again, are logged and skipped; a value ends at a second "=" (which is logged too), since a value
/// cannot hold one.
/// </summary>
public static class TranslationFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's words by key, or null when it is not UTF-8 (logged with the place of the first bad byte).</summary>
    public static Dictionary<string, string>? Read(byte[] bytes, string name, ILog log)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            log.Error($"translations: {name} is not UTF-8 text (byte {e.Index} of {bytes.Length}); it is skipped");
            return null;
        }
        return Parse(text, name, log);
    }

    public static Dictionary<string, string> Parse(string text, string name, ILog log)
    {
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (line.Length == 0) continue;
            var cut = line.IndexOf('=');
            if (cut < 0)
            {
                log.Warn($"translations: {name} line {number} has no '=' and is skipped");
                continue;
            }
            if (cut == 0)
            {
                log.Warn($"translations: {name} line {number} has no key before '=' and is skipped");
                continue;
            }
            var key = line[..cut];
            var value = line[(cut + 1)..];
            var second = value.IndexOf('=');
            if (second >= 0)
            {
                log.Warn($"translations: {name} line {number} has a second '='; the value of '{key}' ends before it");
                value = value[..second];
            }
            if (firstLine.TryGetValue(key, out var first))
            {
                log.Warn($"translations: {name} line {number} repeats '{key}' of line {first} and is skipped");
                continue;
            }
            firstLine[key] = number;
            words[key] = value;
        }
        return words;
    }
}
