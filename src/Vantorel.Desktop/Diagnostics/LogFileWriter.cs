namespace Vantorel.Desktop.Diagnostics;

/// <summary>
/// The log file as a writer that a full disk or a vanished folder cannot bring down: the first write that fails
/// says so once on the terminal and the file is given up, while the game and the terminal's log go on.
/// </summary>
public sealed class LogFileWriter(TextWriter file, string path, TextWriter terminal) : TextWriter
{
    private readonly System.Text.Encoding encoding = file.Encoding;
    private TextWriter? open = file;

    public override System.Text.Encoding Encoding => encoding;

    /// <summary>A write failed and the file was given up: it holds the log only up to that write.</summary>
    public bool Broken { get; private set; }

    public override void Write(char value) => Try(w => w.Write(value));

    public override void Write(string? value) => Try(w => w.Write(value));

    public override void WriteLine(string? value) => Try(w => w.WriteLine(value));

    public override void Flush() => Try(w => w.Flush());

    protected override void Dispose(bool disposing)
    {
        if (disposing) Close(open);
        open = null;
        base.Dispose(disposing);
    }

    private void Try(Action<TextWriter> write)
    {
        if (open is not { } writer) return;
        try
        {
            write(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            open = null;
            Broken = true;
            Close(writer);
            terminal.WriteLine($"[warn] the log file {path} cannot be written any more ({e.Message}); the log goes on here only");
        }
    }

    /// <summary>Closing flushes what the failed write left behind, which fails the same way.</summary>
    private static void Close(TextWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is given up; what it could not take is on the terminal.
        }
    }
}
