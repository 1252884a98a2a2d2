namespace Vantorel.Desktop.Platform;

/// <summary>
/// Whether the window can open, asked of the X server before the window library is touched: when it finds no
/// display, the library brings the whole process down instead of failing. The window needs X11 (or XWayland).
/// </summary>
public static class X11Display
{
    private const string Advice = "run with --headless, or under xvfb-run -a";

    /// <summary>Why no window can open, in one line with what to do instead; null when a display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "" : " (Wayland needs XWayland for it)";
            return $"no display to open the window on: DISPLAY is not set{wayland}; {Advice}";
        }
        try
        {
            var connection = Xlib.XOpenDisplay(0);
            if (connection == 0) return $"the X display {display} cannot be reached; {Advice}";
            _ = Xlib.XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X11 library ({Xlib.Library}) is not installed, so no window can open; {Advice}";
        }
    }
}
