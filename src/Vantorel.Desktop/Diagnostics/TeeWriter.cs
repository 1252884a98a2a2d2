/*
 * Passes each character, string, line and flush to first and then to second, on the calling thread
 * and with no buffer of its own.
 */
using System.Text;

namespace Vantorel.Desktop.Diagnostics;

/// <summary>Writes everything to two writers, so the log reaches the terminal and the log file alike.</summary>
public sealed class TeeWriter(TextWriter first, TextWriter second) : TextWriter
{
    public override Encoding Encoding => first.Encoding;

    public override void Write(char value)
    {
        first.Write(value);
        second.Write(value);
    }

    public override void Write(string? value)
    {
        first.Write(value);
        second.Write(value);
    }

    public override void WriteLine(string? value)
    {
        first.WriteLine(value);
        second.WriteLine(value);
    }

    public override void Flush()
    {
        first.Flush();
        second.Flush();
    }

    protected override void Dispose(bool disposing)
    {
        // Only second is disposed here; first stays open, so its owner can go on writing to it
        // afterwards.
        if (disposing) second.Dispose();
        base.Dispose(disposing);
    }
}
