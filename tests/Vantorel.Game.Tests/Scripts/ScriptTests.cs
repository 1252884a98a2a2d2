/*
 * Checks scripts in two stages: ScriptParser turns text into steps that carry their line numbers,
 * and ScriptRunner carries those steps out against a running game. The parsing tests compare whole
 * step lists or the start of an error message. The playing tests go through Run, which alternates
 * one runner step with one game frame and hands back the runner, whose Done and Failure tell how
 * it ended.
 */
using Vantorel.Engine.Input;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Scripts;

/// <summary>Scripts: how they read, and how they play through the gesture layer and the keys.</summary>
public sealed class ScriptTests
{
    [Fact]
    public void Every_kind_of_step_reads_with_its_line_comments_and_blank_lines_aside()
    {
        var steps = ScriptParser.Parse("""
            # a demo
            click PlayButton
            PRESS b2   # in any case

            drag A1 D4
            key Shift+Right
            key ctrl+z
            key Escape
            wait 30
            screenshot shots/board.png
            assert-level 2
            """);

        Assert.Equal<ScriptStep>([
            new ClickStep(2, "PlayButton"),
            new PressStep(3, new ScriptCell(1, 1)),
            new DragStep(5, new ScriptCell(0, 0), new ScriptCell(3, 3)),
            new KeyStep(6, Key.Right, KeyModifiers.Shift),
            new KeyStep(7, Key.Z, KeyModifiers.Control),
            new KeyStep(8, Key.Back, KeyModifiers.None),
            new WaitStep(9, 30),
            new ScreenshotStep(10, "shots/board.png"),
            new AssertLevelStep(11, 2),
        ], steps);
    }

    /// <summary>
    /// The mark is an invisible character before the first word; left in place, it would make "key"
    /// an unknown step. The last case also separates words with a tab.
    /// </summary>
    [Theory]
    [InlineData("key Enter\nwait 3\n")]
    [InlineData("key Enter\r\nwait 3\r\n")]
    [InlineData("\uFEFFkey Enter\r\nwait\t3")]
    public void A_script_saved_with_a_byte_order_mark_or_windows_line_ends_reads_as_written(string text)
    {
        Assert.Equal<ScriptStep>([new KeyStep(1, Key.Enter, KeyModifiers.None), new WaitStep(2, 3)], ScriptParser.Parse(text));
    }

    /// <summary>
    /// The case of 2147483648 is one more than an int can hold, and must give the ordinary message
    /// and not an overflow error.
    /// </summary>
    [Theory]
    [InlineData("jump B2", "line 1: unknown step 'jump'")]
    [InlineData("wait 10\npress", "line 2: press takes one board cell")]
    [InlineData("\n\ndrag A1", "line 3: drag takes two board cells")]
    [InlineData("press F2", "line 1: 'F2' is not a board cell")]
    [InlineData("press B0", "line 1: 'B0' is not a board cell")]
    [InlineData("press B", "line 1: 'B' is not a board cell")]
    [InlineData("key Hyper+Left", "line 1: unknown modifier 'Hyper'")]
    [InlineData("key Tilde", "line 1: unknown key 'Tilde'")]
    [InlineData("wait 0", "line 1: '0' is not a number of frames from 1")]
    [InlineData("wait ten", "line 1: 'ten' is not a number of frames")]
    [InlineData("wait -5", "line 1: '-5' is not a number of frames")]
    [InlineData("wait 2147483648", "line 1: '2147483648' is not a number of frames from 1 to 1000000")]
    [InlineData("screenshot shot.jpg", "line 1: 'shot.jpg' does not end in .png")]
    [InlineData("assert-level 400", "line 1: '400' is not a level from 1 to 321")]
    [InlineData("click", "line 1: click takes the name of a control")]
    public void A_line_that_cannot_be_read_stops_the_reading_with_its_number_and_what_is_wrong(string text, string message)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));
        // Only the start is compared, so a case may leave off the end of a longer message.
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// Ends when the script is done, when a step fails, or after the given number of frames. In the
    /// last case Done is false and Failure is null, so a caller has to check Done to tell a
    /// finished script from one that hung. There is no capture, so a screenshot step fails.
    /// </summary>
    private static ScriptRunner Run(GameHarness game, string text, int frames = 2000)
    {
        var runner = new ScriptRunner(game.App, game.Backend, game.Backend, ScriptParser.Parse(text), capture: null);
        for (var k = 0; k < frames && !runner.Done && runner.Failure is null; k++)
        {
            runner.Step();
            game.RunFrames(1);
        }
        return runner;
    }

    [Fact]
    public void The_shipped_script_plays_level_1_from_the_keyboard_and_the_pass_is_checked()
    {
        using var game = GameHarness.Boot();
        var text = File.ReadAllText(ShippedScript.Path("level1-keyboard.txt"));

        var runner = Run(game, text);

        Assert.Null(runner.Failure);
        Assert.True(runner.Done);
        // The level is kept from zero: 1 after passing level 1 means that level 2 is next.
        Assert.Equal(1, game.App.Level.Value);
    }

    [Theory]
    [InlineData("wait 5\nassert-level 3", "line 2: assert-level 3: the level to play next is 1")]
    [InlineData("click NoSuchButton", "line 1: no control named 'NoSuchButton' is on screen")]
    [InlineData("press A1", "line 1: no level's board is on screen")]
    [InlineData("click PlayButton\nwait 60\npress E5", "line 3: the board has 4 × 4 cells; E5 is off it")]
    [InlineData("screenshot a.png", "line 1: screenshot needs the window")]
    public void A_step_that_cannot_be_done_stops_the_run_with_its_line(string text, string failure)
    {
        using var game = GameHarness.Boot();
        // Gets the map's tutorial out of the way first, so that the play button and the steps
        // after it act on the ordinary map.
        game.PastTheMapTutorial();

        var runner = Run(game, text);

        // A failed step must also stop the script from counting as done.
        Assert.False(runner.Done);
        Assert.StartsWith(failure, runner.Failure);
    }

    [Fact]
    public void Presses_and_drags_name_cells_by_column_letter_and_row_from_the_top()
    {
        using var game = GameHarness.Boot();
        // Stored from zero, so this is level 2, and passing it makes 3 the level to play next.
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, 1);
        game.PastTheMapTutorial();
        var level = BoardDriver.ReadShipped(1);
        // The shipped solution's slides, written the way a script names cells.
        var lines = level.solution.Select(m => $"drag {(char)('A' + m.y)}{m.x + 1} {(char)('A' + m.y + m.dy)}{m.x + m.dx + 1}\nwait 20");

        var runner = Run(game, "click PlayButton\nwait 60\n" + string.Join('\n', lines) + "\nassert-level 3");

        Assert.Null(runner.Failure);
        Assert.True(runner.Done);
    }
}
