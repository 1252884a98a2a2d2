namespace Vantorel.Engine.Rendering;

/// <summary>
/// Where a line of text may end. Words break at spaces; Japanese and Chinese are written without spaces, so a line
/// may also end between two of their characters, except where their typesetting forbids it: never before closing
/// brackets, sentence marks, small kana or the long-vowel mark, and never after an opening bracket. A word in
/// katakana stays whole, and so do Latin letters and digits with the character beside them ("1回", "Vantorelは").
/// Korean separates its words with spaces and breaks at them like Latin text.
/// </summary>
public static class LineBreaks
{
    private const string NoLineStart = "、。，．・：；？！ー〜～…‥）」』】〕〉》｝］｠〙〗ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ)]},.!?:;%";
    private const string NoLineEnd = "（「『【〔〈《｛［｟〘〖([{";

    /// <summary>
    /// Cuts one paragraph into the pieces that must stay on one line, in order; a piece that follows a space says so,
    /// and the space belongs to neither piece.
    /// </summary>
    public static void Split(string paragraph, List<(string Text, bool AfterSpace)> pieces)
    {
        pieces.Clear();
        var words = paragraph.Split(' ');
        foreach (var word in words)
        {
            var start = 0;
            for (var i = 1; i < word.Length; i++)
            {
                if (!MayBreakBetween(word[i - 1], word[i])) continue;
                pieces.Add((word[start..i], start == 0 && pieces.Count > 0));
                start = i;
            }
            pieces.Add((word[start..], start == 0 && pieces.Count > 0));
        }
    }

    public static bool MayBreakBetween(char before, char after) =>
        (IsWrittenWithoutSpaces(before) || IsWrittenWithoutSpaces(after))
        && !NoLineStart.Contains(after) && !NoLineEnd.Contains(before)
        && !(IsKatakana(before) && IsKatakana(after))
        && !char.IsAsciiLetterOrDigit(before) && !char.IsAsciiLetterOrDigit(after);

    private static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FA' or '\u30FC';

    /// <summary>Kana, Chinese characters and the full-width forms and punctuation set among them.</summary>
    private static bool IsWrittenWithoutSpaces(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';
}
