namespace Vantorel.Desktop.Diagnostics;

/// <summary>
/// The log of one run in the data folder. The previous run's log is kept beside it, so a crash report can
/// still be read after the game was started again.
/// </summary>
public static class LogFile
{
    public const string FileName = "vantorel.log";
    public const string PreviousFileName = "vantorel.previous.log";

    /// <summary>A writer to a fresh log file, or null (with the reason on <paramref name="stderr"/>) when it cannot be made.</summary>
    public static LogFileWriter? Start(string dataDir, TextWriter stderr)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFileWriter(new StreamWriter(stream) { AutoFlush = true }, path, stderr);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"[warn] cannot write the log file {path}: {e.Message}");
            return null;
        }
    }
}
