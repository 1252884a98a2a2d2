using System.Runtime.InteropServices;
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Window;

/// <summary>
/// Sleeps until an event arrives on one of the X connections that listen to the game's window (keys, the
/// pointer, buttons, the window being uncovered) or a time runs out. It only looks: the events stay queued for
/// the listeners that read them in the next frame. A source of input with no connection to wake on (one the
/// frame polls) is seen at the latest when the time runs out.
/// </summary>
internal sealed partial class InputWait
{
    private const short PollIn = 1;

    private readonly List<nint> displays = new();
    private PollFd[] fds = [];

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    /// <summary>Wakes on what arrives on this X connection too.</summary>
    public void Add(nint display)
    {
        displays.Add(display);
        fds = [.. fds, new PollFd { Fd = XConnectionNumber(display), Events = PollIn }];
    }

    /// <summary>Sleeps up to <paramref name="seconds"/>; true when it woke for an event.</summary>
    public bool Wait(double seconds)
    {
        // Events already read off the socket would never make it readable again.
        foreach (var display in displays)
            if (Xlib.XPending(display) > 0) return true;
        var milliseconds = (int)Math.Floor(seconds * 1000);
        if (milliseconds <= 0) return false;
        if (fds.Length == 0)
        {
            Thread.Sleep(milliseconds);
            return false;
        }
        return Poll(fds, (nuint)fds.Length, milliseconds) > 0;
    }

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static partial int Poll([In, Out] PollFd[] fds, nuint count, int timeout);

    [LibraryImport(Xlib.Library)]
    private static partial int XConnectionNumber(nint display);
}
