namespace Vantorel.LevelTool;

/// <summary>
/// A progress bar on the error stream, so the results on the output stream stay clean. Redirected to a file,
/// it writes one line at the end instead of a line per step.
/// </summary>
internal sealed class ProgressBar : IProgress<int>, IDisposable
{
    private const int Width = 40;
    private readonly string label;
    private readonly int total;
    private readonly bool live = !Console.IsErrorRedirected;
    private readonly Lock gate = new();
    private int shown = -1;

    public ProgressBar(string label, int total)
    {
        this.label = label;
        this.total = total;
        Report(0);
    }

    public void Report(int value)
    {
        lock (gate)
        {
            if (value <= shown)
            {
                return;
            }

            shown = value;
            if (live)
            {
                var filled = total == 0 ? Width : value * Width / total;
                Console.Error.Write($"\r{label} [{new string('#', filled)}{new string('.', Width - filled)}] {value}/{total}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Console.Error.WriteLine(live ? "" : $"{label}: {shown}/{total}");
        }
    }
}
