using System.Runtime.InteropServices;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// The calls of the X library that the display check and the window's own listeners share, each on a connection
/// it opens itself. Calls that only one of them makes stay with it.
/// </summary>
internal static partial class Xlib
{
    public const string Library = "libX11.so.6";

    /// <summary>An XEvent is a union of 24 longs on every platform Xlib runs on.</summary>
    public const int EventBytes = 24 * 8;

    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    public static partial int XPending(nint display);

    [LibraryImport(Library)]
    public static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport(Library)]
    public static partial int XFlush(nint display);

    [LibraryImport(Library)]
    public static partial int XFree(nint data);
}
