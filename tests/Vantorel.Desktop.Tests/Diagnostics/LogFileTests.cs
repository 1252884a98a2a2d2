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
}
