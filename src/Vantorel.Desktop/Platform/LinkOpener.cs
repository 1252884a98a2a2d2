using System.ComponentModel;
using System.Diagnostics;
using Vantorel.Engine;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// Opens an address with the desktop's opener, xdg-open, looked up once in the absolute folders of PATH: a program
/// of that name in the current folder or beside the game never runs. The address is handed over as one argument,
/// never through a shell, so nothing in it can run as a command. The opener is started and left to itself; a
/// background wait reaps it and logs a failure, so the frame never waits for it. On Windows the shell's own
/// handler opens web addresses, and only those.
/// </summary>
public sealed class LinkOpener
{
    public const string OpenerName = "xdg-open";

    private readonly ILog log;
    private readonly string? program;

    public LinkOpener(ILog log) : this(log, FindOnPath(OpenerName, Environment.GetEnvironmentVariable("PATH")))
    {
    }

    /// <param name="program">The opener's absolute path; null when there is none.</param>
    public LinkOpener(ILog log, string? program)
    {
        this.log = log;
        this.program = program;
    }

    /// <summary>
    /// The first executable file called <paramref name="name"/> in the folders of a PATH value. Empty and relative
    /// entries are skipped: they name the current folder, which is not the desktop's to choose.
    /// </summary>
    public static string? FindOnPath(string name, string? pathVariable)
    {
        if (OperatingSystem.IsWindows()) return null;
        foreach (var folder in (pathVariable ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (File.GetUnixFileMode(candidate) & AnyExecute) != 0) return candidate;
        }
        return null;
    }

    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>True once the opener has started; a failure it reports later goes to the log.</summary>
    public bool Open(string address)
    {
        // A leading dash would reach the opener as an option of its own.
        if (string.IsNullOrWhiteSpace(address) || address.StartsWith('-') || address.Any(char.IsControl))
        {
            log.Warn("link: refusing to open an empty or malformed address");
            return false;
        }
        if (OperatingSystem.IsWindows()) return OpenWithShell(address);
        if (program is null)
        {
            log.Warn($"link: there is no {OpenerName} on PATH to open {address}");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            if (Process.Start(start) is not { } process) return false;
            _ = Reap(process, address);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or IOException)
        {
            log.Warn($"link: cannot start {program}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Windows' shell hands a web address to the default browser; anything else it would run or open as a file, so
    /// only http and https addresses go to it.
    /// </summary>
    private bool OpenWithShell(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            log.Warn($"link: refusing to hand {address} to the shell: only web addresses open");
            return false;
        }
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warn($"link: the shell cannot open {address}: {e.Message}");
            return false;
        }
    }

    private async Task Reap(Process process, string address)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0) log.Warn($"link: {program} could not open {address} (exit code {process.ExitCode})");
        }
    }
}
