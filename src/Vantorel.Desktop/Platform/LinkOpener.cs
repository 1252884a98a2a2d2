using System.ComponentModel;
using System.Diagnostics;
using Vantorel.Engine;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open). The address is handed over as one argument, never
/// through a shell, so nothing in it can run as a command.
/// </summary>
public sealed class LinkOpener(ILog log, string program = "xdg-open")
{
    /// <summary>How long to wait for the opener's answer; some openers stay until the browser they started closes.</summary>
    public TimeSpan Patience { get; init; } = TimeSpan.FromSeconds(2);

    public bool Open(string address)
    {
        // A leading dash would reach the opener as an option of its own.
        if (string.IsNullOrWhiteSpace(address) || address.StartsWith('-') || address.Any(char.IsControl))
        {
            log.Warn("link: refusing to open an empty or malformed address");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            if (!process.WaitForExit(Patience)) return true;
            if (process.ExitCode == 0) return true;
            log.Warn($"link: {program} could not open {address} (exit code {process.ExitCode})");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or IOException)
        {
            log.Warn($"link: cannot start {program}: {e.Message}");
            return false;
        }
    }
}
