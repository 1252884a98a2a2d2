using System.Text;
using Vantorel.Engine;

namespace Vantorel.Game.Tests.Translations;

/// <summary>
/// The translation files' format, one "key=value" entry a line, with what editors leave in files (a final line feed,
/// Windows line ends, a byte-order mark) read as the words they hold, and each damaged line logged and skipped.
/// </summary>
public class TranslationFileTests
{
    private const string Name = "Translations/xx";

    private static string Entries(Dictionary<string, string> words) => string.Join("|", words.Select(w => w.Key + "=" + w.Value));

    [Theory]
    [InlineData("a=1\nb=2", "a=1|b=2", null)]
    [InlineData("a=1\nb=2\n", "a=1|b=2", null)]
    [InlineData("a=1\r\nb=2\r\n", "a=1|b=2", null)]
    [InlineData("\uFEFFa=1", "a=1", null)]
    [InlineData("a=1\n\n\nb=2", "a=1|b=2", null)]
    [InlineData("a=\nb=2", "a=|b=2", null)]
    [InlineData(" a = 1 \nKey=x\nkey=y", " a = 1 |Key=x|key=y", null)]
    [InlineData("a=x=y\nb=2", "a=x|b=2", "line 1 has a second '='")]
    [InlineData("a=1\nno sign here\nb=2", "a=1|b=2", "line 2 has no '='")]
    [InlineData("a=1\r\n=2\r\nb=3", "a=1|b=3", "line 2 has no key")]
    [InlineData("a=1\nb=2\na=3", "a=1|b=2", "line 3 repeats 'a' of line 1")]
    public void Each_line_gives_its_key_the_words_up_to_any_second_sign_and_a_damaged_line_is_logged(string text, string expected, string? logged)
    {
        var log = new Log();
        var words = TranslationFile.Parse(text, Name, log);

        Assert.Equal(expected, Entries(words));
        if (logged is null) Assert.Empty(log.Recent);
        else Assert.Contains(log.Recent, line => line.Contains(Name) && line.Contains(logged));
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_logged_and_gives_no_words()
    {
        var log = new Log();
        var latin1 = Encoding.Latin1.GetBytes("a=1\nb=Café\n");

        Assert.Null(TranslationFile.Read(latin1, Name, log));
        Assert.Equal(["[error] translations: Translations/xx is not UTF-8 text (byte 9 of 11); it is skipped"], log.Recent);
        Assert.Equal("a=1|b=Café|c=日本語", Entries(TranslationFile.Read(Encoding.UTF8.GetBytes("a=1\nb=Café\nc=日本語"), Name, log)!));
    }
}
