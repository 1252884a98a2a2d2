namespace Vantorel.Engine.Rendering;

/// <summary>
/// Where a line of text may end. Words break at spaces; Japanese is written without spaces, so a line may also end
/// between two of its characters, but only between phrases: where a run of hiragana (the particles and endings that
/// close a phrase) meets the next phrase's kanji, katakana, digits or opening bracket, after sentence marks and
/// closing brackets, and before an opening bracket. Words ("発電機"), their endings ("楽しんで") and bracketed
/// words ("「設定」") stay whole, and the typesetting rules hold: never before closing brackets, sentence marks,
/// small kana or the long-vowel mark, never after an opening bracket. Latin letters and digits hold on to what
/// comes before them ("Vantorelは"). Korean separates its words with spaces and breaks at them like Latin text.
/// </summary>
public static class LineBreaks
{
    private const string NoLineStart = "、。，．・：；？！ー〜～…‥）」』】〕〉》｝］｠〙〗ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ)]},.!?:;%";
    private const string NoLineEnd = "（「『【〔〈《｛［｟〘〖([{";

    /// <summary>Marks a phrase ends on: a line may end after them.</summary>
    private const string PhraseEnd = "、。，．！？）」』】〕〉》｝］｠〙〗!?";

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

    public static bool MayBreakBetween(char before, char after)
    {
        if (!(IsWrittenWithoutSpaces(before) || IsWrittenWithoutSpaces(after))) return false;
        if (NoLineStart.Contains(after) || NoLineEnd.Contains(before)) return false;
        if (PhraseEnd.Contains(before) || NoLineEnd.Contains(after)) return true;
        return IsHiragana(before) && !IsHiragana(after) && !char.IsAsciiLetter(after);
    }

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FA' or '\u30FC';

    /// <summary>Kana, Chinese characters and the full-width forms and punctuation set among them.</summary>
    private static bool IsWrittenWithoutSpaces(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';
}
