namespace Vantorel.Desktop.Diagnostics;

/// <summary>
/// What an unexpected error leaves behind: one line on the terminal that says where to look, and the whole
/// trace in the log file, where a report can be taken from.
/// </summary>
public sealed class CrashReport(TextWriter terminal, LogFileWriter? logFile, string logPath)
{
    public void Report(Exception error)
    {
        logFile?.WriteLine($"[error] vantorel: stopped by an error: {error}");
        logFile?.Flush();
        var where = logFile is null or { Broken: true } ? "no log file could be written" : $"the details are in {logPath}";
        terminal.WriteLine($"vantorel: stopped by an error: {OneLine(error.Message)} ({where})");
    }

    public static string OneLine(string text) => string.Concat(text.Select(c => char.IsControl(c) ? ' ' : c));
}
