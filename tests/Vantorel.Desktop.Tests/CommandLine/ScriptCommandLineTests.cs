namespace Vantorel.Desktop.Tests.CommandLine;

/// <summary>--script FILE: a script that cannot be played is refused before the game starts; one that fails stops the run.</summary>
public sealed class ScriptCommandLineTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static TheoryData<string, string[], string> BadScripts => new()
    {
        { "wait 10\nfly away", ["--headless"], "line 2: unknown step 'fly'" },
        { "press Q9", ["--headless"], "line 1: 'Q9' is not a board cell" },
        { "wait 5\nscreenshot board.png", ["--headless"], "line 2: screenshot needs the window" },
        { "screenshot /proc/vantorel/board.png", [], "line 1: cannot write in /proc" },
        { "wait 1", ["--headless", "--autoplay", "1"], "--autoplay and --script" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_script_that_cannot_be_played_exits_2_with_one_line_naming_its_line(string text, string[] args, string mentioned)
    {
        using var folder = new TempFolder();
        var script = folder.File("demo.txt");
        File.WriteAllText(script, text);

        var outcome = ProgramProcess.Run(Limit, ["--script", script, "--data-dir", folder.File("data"), .. args]);

        Assert.Equal(2, outcome.ExitCode);
        var line = Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(mentioned, line);
        Assert.False(Directory.Exists(folder.File("data")));
    }

    [Theory]
    [InlineData("", "--script: ")]
    [InlineData("{folder}", "--script: ")]
    [InlineData("{folder}/missing.txt", "--script: ")]
    public void A_script_file_that_cannot_be_read_exits_2(string path, string mentioned)
    {
        using var folder = new TempFolder();
        var outcome = ProgramProcess.Run(Limit, ["--headless", "--script", path.Replace("{folder}", folder.Path), "--data-dir", folder.File("data")]);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(mentioned, Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    // Played whole: 0. A check that fails: 1, with the line in the log and on the terminal.
    [InlineData("click PlayButton\nwait 30\nassert-level 1", 0, "every step played")]
    [InlineData("click PlayButton\nwait 30\nassert-level 7", 1, "line 3: assert-level 7: the level to play next is 1")]
    public void A_headless_script_exits_0_when_every_step_played_and_1_at_the_step_that_failed(string text, int code, string said)
    {
        using var folder = new TempFolder();
        var script = folder.File("demo.txt");
        File.WriteAllText(script, text);

        var outcome = ProgramProcess.Run(Limit, "--headless", "--script", script, "--geolocation-endpoint", "", "--data-dir", folder.File("data"));

        Assert.True(outcome.ExitCode == code, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        Assert.Contains(said, outcome.Stderr);
    }
}
