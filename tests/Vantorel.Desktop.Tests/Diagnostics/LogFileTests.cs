/*
 * Covers the log file's life: LogFile.Start opens a fresh file and keeps the one before, or
 * returns null with a warning when the folder cannot be used. LogFileWriter then gives up on a
 * file whose writes fail, while a TeeWriter goes on feeding the terminal. The tests use real files
 * and /dev/full, so the failures come from the system.
 */
using Vantorel.Desktop.Diagnostics;

namespace Vantorel.Desktop.Tests.Diagnostics;

public sealed class LogFileTests
{
    [Fact]
    public void Each_run_starts_a_fresh_log_and_keeps_the_one_before()
    {
        using var data = new TempFolder();
        foreach (var run in new[] { "first", "second", "third" })
        {
            // The writer is disposed at the end of each pass, so a run's log is closed before the
            // next Start moves it aside. After three passes the second start has set "first" aside
            // and the third has replaced it with "second".
            using var writer = LogFile.Start(data.Path, TextWriter.Null)!;
            writer.WriteLine($"{run} run");
        }

        Assert.Equal("third run", File.ReadAllText(data.File(LogFile.FileName)).Trim());
        Assert.Equal("second run", File.ReadAllText(data.File(LogFile.PreviousFileName)).Trim());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_no_log_file_and_a_warning()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("taken"), "a file where the folder should go");
        var stderr = new StringWriter();

        Assert.Null(LogFile.Start(data.File("taken"), stderr));
        Assert.Contains("cannot write the log file", stderr.ToString());
    }

    [Fact]
    public void A_log_file_whose_disk_fills_is_given_up_with_one_warning_and_the_terminal_keeps_the_log()
    {
        var terminal = new StringWriter();
        // AutoFlush pushes each write to the device at once; without it the text would wait in a
        // buffer and the failure would not show while logging.
        using var full = new LogFileWriter(new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true },
            "/data/vantorel.log", terminal);
        var log = new Vantorel.Engine.Log(new TeeWriter(terminal, full));

        log.Info("first");
        log.Info("second");

        Assert.True(full.Broken);
        var lines = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["[info] first", "[info] second"], lines.Where(l => l.StartsWith("[info]", StringComparison.Ordinal)));
        // Two messages were logged to the broken file but only one warning may appear, so the
        // writer has to remember that it failed.
        Assert.Single(lines, l => l.Contains("/data/vantorel.log cannot be written any more"));
    }
}
