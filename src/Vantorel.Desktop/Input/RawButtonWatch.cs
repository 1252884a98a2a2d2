using System.Runtime.InteropServices;
using Vantorel.Desktop.Platform;
using Vantorel.Engine;
using static Vantorel.Desktop.Platform.Xlib;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Counts the left button's presses and releases as the X server sends them, on a connection of its own. The window
/// library keeps only the button's state at each poll, so a click whose press and release arrive in the same poll
/// (a quick click, a tap on a touchpad, xdotool) never shows there; these counts do show it. The server's raw events
/// go to every client that asks and take nothing from the window's own.
/// </summary>
internal sealed class RawButtonWatch : IButtonWatch
{
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // The layouts of the X library's event structures on a 64-bit machine.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr buffer = Marshal.AllocHGlobal(Xlib.EventBytes);

    private RawButtonWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The connection the watch listens on, for a resting window to wake on.</summary>
    public IntPtr Connection => display;

    public int Presses { get; private set; }

    public int Releases { get; private set; }

    /// <summary>A watch on the display the window uses; null (and a line in the log) where the server cannot give one.</summary>
    public static RawButtonWatch? Open(ILog log)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == IntPtr.Zero) return Without(log, "the display cannot be reached");
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _))
            {
                _ = XCloseDisplay(display);
                return Without(log, "the server has no XInput extension");
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return Without(log, "the server's XInput is older than 2.2");
            }
            var bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, (1 << RawButtonPress) | (1 << RawButtonRelease));
                var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Mask = bits };
                _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                _ = XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(bits);
            }
            return new RawButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Without(log, e.Message);
        }
    }

    private static RawButtonWatch? Without(ILog log, string why)
    {
        log.Warn($"input: clicks quicker than a frame may be missed ({why})");
        return null;
    }

    public void Drain()
    {
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, CookieExtension) != opcode) continue;
            if (!XGetEventData(display, buffer)) continue;
            var type = Marshal.ReadInt32(buffer, CookieEventType);
            var data = Marshal.ReadIntPtr(buffer, CookieData);
            if (data != IntPtr.Zero && Marshal.ReadInt32(data, RawEventDetail) == LeftButton)
            {
                if (type == RawButtonPress) Presses++;
                else if (type == RawButtonRelease) Releases++;
            }
            XFreeEventData(display, buffer);
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public IntPtr Mask;
    }

    [DllImport(Xlib.Library)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(Xlib.Library)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(Xlib.Library)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
