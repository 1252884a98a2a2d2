/*
 * Runs the program as a separate process with --script and judges it from outside, by its exit
 * code and its stderr. Two theories cover refusals, one for bad script text or arguments and one
 * for a path that cannot be read as text, and both expect code 2 and a single line of stderr. The
 * last theory plays real scripts headless and expects 0 when they finish or 1 when an assert step
 * fails. Test cases work in their own TempFolder, so script and data folder are not shared.
 */
namespace Vantorel.Desktop.Tests.CommandLine;

/// <summary>--script FILE: a script that cannot be played is refused before the game starts; one that fails stops the run.</summary>
public sealed class ScriptCommandLineTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Rows hold the script text, the other arguments and a part of the expected message. The /proc
    /// row goes without --headless because a headless run refuses screenshot for lack of a window,
    /// as the row before it shows, and the path would not be what is reported.
    /// </summary>
    public static TheoryData<string, string[], string> BadScripts => new()
    {
        { "wait 10\nfly away", ["--headless"], "line 2: unknown step 'fly'" },
        { "press Q9", ["--headless"], "line 1: 'Q9' is not a board cell" },
        { "wait 5\nscreenshot board.png", ["--headless"], "line 2: screenshot needs the window" },
        { "screenshot /proc/vantorel/board.png", [], "line 1: cannot write in /proc" },
        { "wait 1", ["--headless", "--autoplay", "1"], "--autoplay and --script" },
        // A word a megabyte long is quoted short, on a line one can read.
        { new string('x', 900_000), ["--headless"], $"line 1: unknown step '{new string('x', 80)}…'" },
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
        // The line break that ends the message would leave an empty last piece, so empty pieces
        // are dropped before exactly one line is demanded.
        var line = Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(mentioned, line);
        // The row with the 900,000-character word breaks this bound unless the word is cut to 80
        // characters in the message.
        Assert.True(line.Length < 400, $"a line of {line.Length} characters");
        // The data folder was named on the command line but not created here, so its absence shows
        // that the refusal came before the run made it.
        Assert.False(Directory.Exists(folder.File("data")));
    }

    [Theory]
    [InlineData("", "--script: the name is empty")]
    [InlineData("{folder}", "--script {folder}: it is a folder")]
    [InlineData("{folder}/missing.txt", "--script {folder}/missing.txt: there is no such file")]
    [InlineData("{folder}/fifo", "--script {folder}/fifo: it is a FIFO")]
    [InlineData("/dev/zero", "--script /dev/zero: it is a character device")]
    [InlineData("{folder}/binary.txt", "--script {folder}/binary.txt: not UTF-8 text")]
    public void A_script_file_that_cannot_be_read_exits_2_naming_it_and_why(string path, string mentioned)
    {
        using var folder = new TempFolder();
        // The bytes 0xFF and 0xFE never occur in valid UTF-8, so a strict decoder has to reject
        // this file although its other bytes are plain ASCII.
        File.WriteAllBytes(folder.File("binary.txt"), [0x77, 0x61, 0xFF, 0xFE, 0x69, 0x74]);
        // Waiting for mkfifo to end ensures the FIFO exists before the program looks at it;
        // otherwise that row could see a missing file.
        System.Diagnostics.Process.Start("mkfifo", folder.File("fifo")).WaitForExit();

        // Attribute arguments must be constants, so the rows write {folder} and the real temporary
        // path is put in here, and again in the expected message.
        var outcome = ProgramProcess.Run(Limit, ["--headless", "--script", path.Replace("{folder}", folder.Path), "--data-dir", folder.File("data")]);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(mentioned.Replace("{folder}", folder.Path), Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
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

        // The condition is tested with a message so that a wrong exit code shows the program's
        // stderr, which a plain comparison of two numbers would lose.
        Assert.True(outcome.ExitCode == code, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        Assert.Contains(said, outcome.Stderr);
    }
}
