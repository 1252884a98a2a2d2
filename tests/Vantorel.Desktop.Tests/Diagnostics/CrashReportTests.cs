/*
 * Checks how CrashReport splits an exception between two outputs: one short line for the terminal,
 * and the whole trace for the log file if that can be written. One theory runs the same report
 * with a working log, with none and with one whose writes fail, using string writers to read back
 * what was said. With a failing log the terminal line has to say the same as with no log at all.
 */
using Vantorel.Desktop.Diagnostics;

namespace Vantorel.Desktop.Tests.Diagnostics;

public sealed class CrashReportTests
{
    /// <summary>
    /// An exception gets its stack trace only when thrown, so it is really thrown and caught; the
    /// trace then names this method, which the log check looks for. The line break in its message
    /// must become a space for the report to stay on one line.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the frame\nwent wrong");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Theory]
    [InlineData("a log file")]
    [InlineData("no log file")]
    [InlineData("a full disk")]
    public void An_error_is_one_line_on_the_terminal_and_its_whole_trace_in_the_log_file_when_there_is_one(string where)
    {
        var terminal = new StringWriter();
        var kept = new StringWriter();
        // /dev/full refuses every write as a full disk does.
        var logFile = where switch
        {
            "a log file" => new LogFileWriter(kept, "/data/vantorel.log", terminal),
            "a full disk" => new LogFileWriter(new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true },
                "/data/vantorel.log", terminal),
            _ => null,
        };

        new CrashReport(terminal, logFile, "/data/vantorel.log").Report(Thrown());

        var lines = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only lines starting with the program's name are counted, because the full-disk case adds
        // a warning of its own to the same terminal.
        var line = Assert.Single(lines, l => l.StartsWith("vantorel: ", StringComparison.Ordinal));
        Assert.Contains("the frame went wrong", line);
        // Stack frames are printed with " at ", so its absence shows that no trace leaked onto the
        // terminal.
        Assert.DoesNotContain(" at ", line);
        Assert.Contains(where == "a log file" ? "/data/vantorel.log" : "no log file", line);
        if (where == "a log file")
        {
            Assert.Single(lines);
            Assert.Contains("InvalidOperationException", kept.ToString());
            Assert.Contains($"at {typeof(CrashReportTests).FullName}.{nameof(Thrown)}", kept.ToString());
        }
        if (where == "a full disk") Assert.Contains(lines, l => l.Contains("cannot be written any more"));
    }
}
