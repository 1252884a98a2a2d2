using Vantorel.Desktop.Diagnostics;

namespace Vantorel.Desktop.Tests.Diagnostics;

public sealed class CrashReportTests
{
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
    [InlineData(true)]
    [InlineData(false)]
    public void An_error_is_one_line_on_the_terminal_and_its_whole_trace_in_the_log_file(bool withLogFile)
    {
        var terminal = new StringWriter();
        var logFile = withLogFile ? new StringWriter() : null;

        new CrashReport(terminal, logFile, "/data/vantorel.log").Report(Thrown());

        var line = Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the frame went wrong", line);
        Assert.DoesNotContain(" at ", line);
        Assert.Contains(withLogFile ? "/data/vantorel.log" : "no log file", line);
        if (logFile is not null)
        {
            Assert.Contains("InvalidOperationException", logFile.ToString());
            Assert.Contains($"at {typeof(CrashReportTests).FullName}.{nameof(Thrown)}", logFile.ToString());
        }
    }
}
