namespace Vantorel.Engine.Tests.Diagnostics;

/// <summary>Messages carry text from servers, files and the command line to the player's terminal.</summary>
public sealed class LogTests
{
    [Theory]
    // An escape sequence would clear or retitle the terminal; a carriage return would write over the line.
    [InlineData("status line '\u001b]0;owned\u0007'", "[warn] status line '?]0;owned?'")]
    [InlineData("a\u001b[2Jb\rc\u009b1m", "[warn] a?[2Jb?c?1m")]
    [InlineData("NUL \0 and tab \t", "[warn] NUL ? and tab ?")]
    // A trace keeps its lines.
    [InlineData("failed:\n   at Frame()", "[warn] failed:\n   at Frame()")]
    public void A_message_reaches_the_terminal_without_control_characters_but_its_line_breaks(string message, string written)
    {
        var terminal = new StringWriter();
        var log = new Log(terminal);

        log.Warn(message);

        Assert.Equal(written + terminal.NewLine, terminal.ToString());
        Assert.Equal([written], log.Recent);
    }

    [Fact]
    public void A_quoted_value_is_on_one_line_and_at_most_eighty_characters()
    {
        Assert.Equal("'B2'", Shown.Quoted("B2"));
        Assert.Equal("'tab?line?'", Shown.Quoted("tab\tline\n"));
        Assert.Equal($"'{new string('x', Shown.MostChars)}…'", Shown.Quoted(new string('x', 1_000_000)));
    }
}
