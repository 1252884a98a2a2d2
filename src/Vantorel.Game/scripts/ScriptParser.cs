/*
 * Turns the text of a script into a list of typed steps, which ScriptRunner later plays. Parse
 * cuts the text into lines and words, Step picks the kind of step by the first word, and Expect,
 * Cell, KeyPress, Number and Screenshot check the arguments. All failures leave as a
 * ScriptException carrying the line number, and no partial list is returned. Only the wording is
 * judged here: whether a cell lies on the current board or a control is on screen is found out
 * when the step is played.
 */
using System.Globalization;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;

namespace Vantorel.Game;

/// <summary>
/// Reads a script: one step a line, "#" starts a comment, blank lines are skipped, words are separated by spaces and
/// step names and key names are read in any case. The first line that cannot be read stops the reading with what is
/// wrong there.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// The limit holds for one wait step and is itself allowed; several waits in a row may add up
    /// to more.
    /// </summary>
    public const int MaxWaitFrames = 1_000_000;

    /// <summary>
    /// Used only in the message for an unknown step, so a new case in Step has to be added here by
    /// hand as well.
    /// </summary>
    private const string Steps = "press, drag, click, key, wait, screenshot, assert-level";

    /// <summary>The key names a script may use, with the engine's key each stands for.</summary>
    public static readonly IReadOnlyDictionary<string, Key> KeyNames = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
    {
        ["Escape"] = Key.Back, ["Back"] = Key.Back, ["Enter"] = Key.Enter, ["Space"] = Key.Space,
        ["Left"] = Key.Left, ["Right"] = Key.Right, ["Up"] = Key.Up, ["Down"] = Key.Down,
        ["Z"] = Key.Z, ["Plus"] = Key.Plus, ["Minus"] = Key.Minus, ["F11"] = Key.FullScreen,
        ["R"] = Key.R, ["H"] = Key.H, ["M"] = Key.M, ["F1"] = Key.F1, ["F3"] = Key.F3, ["Tab"] = Key.Tab,
        ["PageUp"] = Key.PageUp, ["PageDown"] = Key.PageDown,
    };

    /// <summary>
    /// Steps come back in the order of their lines. A text that is empty or holds only comments
    /// gives an empty list, not an error.
    /// </summary>
    public static List<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        // Some editors start a file with a byte-order mark; it is no part of the first word.
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (var k = 0; k < lines.Length; k++)
        {
            var line = lines[k];
            var hash = line.IndexOf('#');
            // The cut is made at the first "#" wherever it stands, even inside a word, so a
            // control name or a path cannot contain one.
            if (hash >= 0) line = line[..hash];
            // Taking "\r" as a separator lets files with Windows line ends read the same, and
            // dropping empty entries means that each word has at least one character, on which
            // Cell relies.
            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Skipped lines are counted too, so k + 1 is the line number an editor shows.
            steps.Add(Step(k + 1, words));
        }
        return steps;
    }

    private static ScriptStep Step(int line, string[] w)
    {
        // Lowering without regard to culture keeps names such as "CLICK" readable under a Turkish
        // locale, where "I" would become a dotless letter. In each case Expect comes first,
        // because it is what guarantees that w[1] and w[2] exist.
        switch (w[0].ToLowerInvariant())
        {
            case "press":
                Expect(line, w, 1, "press takes one board cell, as in 'press B2'");
                return new PressStep(line, Cell(line, w[1]));
            case "drag":
                Expect(line, w, 2, "drag takes two board cells, as in 'drag A1 C1'");
                return new DragStep(line, Cell(line, w[1]), Cell(line, w[2]));
            case "click":
                Expect(line, w, 1, "click takes the name of a control, as in 'click PlayButton'");
                return new ClickStep(line, w[1]);
            case "key":
                Expect(line, w, 1, "key takes one key, as in 'key Shift+Right'");
                return KeyPress(line, w[1]);
            case "wait":
                Expect(line, w, 1, "wait takes a number of frames, as in 'wait 30'");
                return new WaitStep(line, Number(line, w[1], 1, MaxWaitFrames, "a number of frames"));
            case "screenshot":
                Expect(line, w, 1, "screenshot takes the path of a PNG file, as in 'screenshot shots/board.png'");
                return Screenshot(line, w[1]);
            case "assert-level":
                Expect(line, w, 1, "assert-level takes a level number, as in 'assert-level 2'");
                // One past the level count is accepted because ScriptRunner compares the number
                // with game.Level.Value + 1, which comes to that when the value equals the count.
                return new AssertLevelStep(line, Number(line, w[1], 1, LevelNumbers.TOTAL_LEVELS_COUNT + 1, "a level"));
            default:
                throw new ScriptException(line, $"unknown step {Shown.Quoted(w[0])} (the steps are {Steps})");
        }
    }

    /// <summary>
    /// The step's own name is not counted in arguments: "drag A1 C1" is three words for two
    /// arguments. Words too many are refused just like words too few.
    /// </summary>
    private static void Expect(int line, string[] words, int arguments, string usage)
    {
        if (words.Length != arguments + 1) throw new ScriptException(line, usage);
    }

    /// <summary>
    /// Gives a zero-based column and row, the row still counted from the top: "b2" becomes (1, 1)
    /// and "A5" becomes (0, 4). ScriptRunner.Layout turns the row over and refuses cells beyond a
    /// board smaller than five by five.
    /// </summary>
    private static ScriptCell Cell(int line, string word)
    {
        var column = char.ToUpperInvariant(word[0]) - 'A';
        if (word.Length >= 2 && column is >= 0 and < 5 && int.TryParse(word[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var row) && row is >= 1 and <= 5)
            return new ScriptCell(column, row - 1);
        throw new ScriptException(line, $"{Shown.Quoted(word)} is not a board cell (a column letter A to E from the left and a row number 1 to 5 from the top, as in B2)");
    }

    /// <summary>
    /// The last part is the key and all before it are modifiers, in any order; "Shift+Right" splits
    /// into "Shift" and "Right", and a lone "Right" skips the loop. As "+" is the separator, the
    /// plus key has to be written "Plus".
    /// </summary>
    private static KeyStep KeyPress(int line, string word)
    {
        var modifiers = KeyModifiers.None;
        var parts = word.Split('+');
        for (var k = 0; k < parts.Length - 1; k++)
        {
            modifiers |= parts[k].ToLowerInvariant() switch
            {
                "shift" => KeyModifiers.Shift,
                "ctrl" or "control" => KeyModifiers.Control,
                _ => throw new ScriptException(line, $"unknown modifier {Shown.Quoted(parts[k])} in {Shown.Quoted(word)} (Shift or Ctrl)"),
            };
        }
        if (KeyNames.TryGetValue(parts[^1], out var key)) return new KeyStep(line, key, modifiers);
        throw new ScriptException(line, $"unknown key {Shown.Quoted(parts[^1])} (the keys are {string.Join(", ", KeyNames.Keys)})");
    }

    /// <summary>
    /// Both bounds are allowed. NumberStyles.None takes digits alone, so "-1", "+5" and "1,000" are
    /// refused, and a number too big for an int fails to parse and gets the same message as one out
    /// of range.
    /// </summary>
    private static int Number(int line, string word, int min, int max, string what)
    {
        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        throw new ScriptException(line, $"{Shown.Quoted(word)} is not {what} from {min} to {max}");
    }

    /// <summary>
    /// Checks the ending alone and touches no file; a picture that cannot be written shows up when
    /// ScriptRunner plays the step.
    /// </summary>
    private static ScreenshotStep Screenshot(int line, string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? new ScreenshotStep(line, path)
            : throw new ScriptException(line, $"{Shown.Quoted(path)} does not end in .png");
}
