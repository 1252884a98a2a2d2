namespace Vantorel.Engine;

/// <summary>
/// Text from outside the game (a file, a server, the command line) as a message shows it: without the control
/// characters a terminal would obey (an escape sequence from a server must not retitle or clear the player's
/// terminal), and a quoted value cut short, so a megabyte-long word does not become a megabyte-long line.
/// </summary>
public static class Shown
{
    /// <summary>The most characters of a quoted value a message shows.</summary>
    public const int MostChars = 80;

    /// <summary>The value in quotes, on one line, at most <see cref="MostChars"/> characters of it.</summary>
    public static string Quoted(string value) => $"'{Clipped(value)}'";

    /// <summary>The value on one line, at most <paramref name="most"/> characters of it and an ellipsis.</summary>
    public static string Clipped(string value, int most = MostChars) =>
        Plain(value.Length > most ? value[..most] + "…" : value, keepNewLines: false);

    /// <summary>Every control character but (when kept) the line break becomes '?'.</summary>
    public static string Plain(string text, bool keepNewLines)
    {
        var clean = true;
        foreach (var c in text)
            if (IsUnsafe(c, keepNewLines)) clean = false;
        if (clean) return text;
        return string.Create(text.Length, (text, keepNewLines), (span, state) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = IsUnsafe(state.text[i], state.keepNewLines) ? '?' : state.text[i];
        });
    }

    private static bool IsUnsafe(char c, bool keepNewLines) => char.IsControl(c) && !(keepNewLines && c == '\n');
}
