using System.Runtime.InteropServices;
using Vantorel.Desktop.Platform;
using static Vantorel.Desktop.Platform.Xlib;

namespace Vantorel.Desktop.Window;

/// <summary>
/// Tells when the X server wants parts of the window painted again: uncovered by another window, or shown
/// again. Raylib's window library keeps those events to itself, so a second connection to the same display
/// listens for them on the game's window, found by the process id the window carries. A resting window that
/// draws nothing new still repaints what was damaged. Null where there is no X display to listen to.
/// </summary>
internal sealed partial class ExposeWatch : IDisposable
{
    private const nint InputMask = KeyPressMask | KeyReleaseMask | ButtonReleaseMask | EnterWindowMask | LeaveWindowMask | PointerMotionMask | FocusChangeMask;
    private const nint KeyPressMask = 1 << 0;
    private const nint KeyReleaseMask = 1 << 1;
    private const nint ButtonReleaseMask = 1 << 3;
    private const nint EnterWindowMask = 1 << 4;
    private const nint LeaveWindowMask = 1 << 5;
    private const nint PointerMotionMask = 1 << 6;
    private const nint FocusChangeMask = 1 << 21;
    private const nint ExposureMask = 1 << 15;
    private const nint VisibilityChangeMask = 1 << 16;
    private const nint StructureNotifyMask = 1 << 17;
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int MapNotify = 19;
    private const int ConfigureNotify = 22;

    private readonly nint eventBuffer = Marshal.AllocHGlobal(Xlib.EventBytes);
    private readonly nint display;

    private ExposeWatch(nint display) => this.display = display;

    /// <summary>Listens on the windows of this process on the default display; null when there are none or no display.</summary>
    public static unsafe ExposeWatch? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (display == 0) return null;
        // A window that goes away while it is looked at is an error Xlib would end the process for by default.
        XSetErrorHandler(&IgnoreError);
        var watch = new ExposeWatch(display);
        var found = 0;
        foreach (var window in watch.WindowsOfThisProcess(XDefaultRootWindow(display), depth: 3))
        {
            // The input is only there to wake a resting window (the window library reads its own); a button's press
            // goes to one client alone, so the quick-click watch's raw events wake it for those.
            XSelectInput(display, window, ExposureMask | VisibilityChangeMask | StructureNotifyMask | InputMask);
            found++;
        }
        XFlush(display);
        if (found > 0) return watch;
        watch.Dispose();
        return null;
    }

    /// <summary>The connection the watch listens on, for a resting window to wake on.</summary>
    public nint Connection => display;

    /// <summary>True when the server asked for a repaint since the last call; the window's input heard meanwhile is let go.</summary>
    public bool Exposed()
    {
        var exposed = false;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var type = Marshal.ReadInt32(eventBuffer);
            exposed |= type is Expose or VisibilityNotify or MapNotify or ConfigureNotify;
        }
        return exposed;
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    private List<nint> WindowsOfThisProcess(nint root, int depth)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: true);
        var found = new List<nint>();
        if (pidAtom == 0) return found;
        var level = new List<nint> { root };
        for (var d = 0; d < depth && level.Count > 0; d++)
        {
            var next = new List<nint>();
            foreach (var window in level)
            {
                if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) continue;
                for (var i = 0; i < count; i++)
                {
                    var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (ProcessOf(child, pidAtom) == Environment.ProcessId) found.Add(child);
                    next.Add(child);
                }
                if (children != 0) XFree(children);
            }
            level = next;
        }
        return found;
    }

    private long ProcessOf(nint window, nint pidAtom)
    {
        const nint Cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, Cardinal, out _, out var format, out var items, out _, out var data) != 0)
            return -1;
        try
        {
            return format == 32 && items == 1 ? Marshal.ReadIntPtr(data) : -1;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(Xlib.Library)]
    private static unsafe partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Xlib.Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Xlib.Library)]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport(Xlib.Library)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nint type, out nint actualType, out int actualFormat, out nuint items,
        out nuint bytesAfter, out nint data);

    [LibraryImport(Xlib.Library)]
    private static partial int XSelectInput(nint display, nint window, nint mask);
}
