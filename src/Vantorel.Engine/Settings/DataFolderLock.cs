using Vantorel.Engine.Files;

namespace Vantorel.Engine.Settings;

/// <summary>
/// Holds the data folder for one running copy of the game: two copies on one folder would each overwrite the
/// other's progress. The lock is the operating system's on an open file, so a copy that dies lets go of it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantorel.lock";

    // What the runtime reports when another holder has the file: the errno of the refused lock on Unix
    // (EWOULDBLOCK: 11 on Linux, 35 on macOS), ERROR_SHARING_VIOLATION on Windows.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream held;

    private DataFolderLock(FileStream held) => this.held = held;

    /// <summary>The lock, or null when another copy holds it. Other failures (an unwritable folder) throw.</summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        // Opening a FIFO left at the name would block the start for good.
        if (RegularFile.KindProblem(path, followLinks: false, out _) is { } problem) throw new IOException($"{path}: {problem}");
        try
        {
            // No other sharing: on Unix the runtime takes an exclusive advisory lock for it.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation)
        {
            return null;
        }
    }

    public void Dispose() => held.Dispose();
}
