namespace Vantorel.Engine;

/// <summary>
/// Writes to a text writer (standard error by default) and keeps the last lines for tests and the overlay. Messages
/// carry text from servers and files, so control characters other than the line break are written as '?'.
/// </summary>
public sealed class Log : ILog
{
    private readonly TextWriter? writer;
    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private const int Keep = 200;

    public Log(TextWriter? writer = null) => this.writer = writer;

    public static Log ToStandardError() => new(Console.Error);

    public IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"[{level}] {Shown.Plain(message, keepNewLines: true)}";
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > Keep) recent.Dequeue();
            writer?.WriteLine(line);
        }
    }
}
