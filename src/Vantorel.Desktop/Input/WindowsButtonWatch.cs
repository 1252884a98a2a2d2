using System.Runtime.InteropServices;

namespace Vantorel.Desktop.Input;

/// <summary>
/// The left button's presses and releases on Windows, from the system's own key state: besides whether the button
/// is down, it tells whether it went down since it was last asked, which shows a click that came and went between
/// two polls.
/// </summary>
internal sealed partial class WindowsButtonWatch : IButtonWatch
{
    private const int LeftButton = 0x01;
    private const int Down = unchecked((short)0x8000);
    private const int PressedSinceAsked = 0x0001;

    private bool wasDown;

    /// <param name="state">The key state when the watch begins.</param>
    internal WindowsButtonWatch(short state) => wasDown = (state & Down) != 0;

    public int Presses { get; private set; }

    public int Releases { get; private set; }

    /// <summary>A watch on the system's key state; null where it cannot be read.</summary>
    public static WindowsButtonWatch? Open()
    {
        try
        {
            return new WindowsButtonWatch(GetAsyncKeyState(LeftButton));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Drain() => Take(GetAsyncKeyState(LeftButton));

    /// <summary>Counts what one reading of the key state shows since the last.</summary>
    internal void Take(short state)
    {
        var down = (state & Down) != 0;
        var pressedSince = (state & PressedSinceAsked) != 0;
        // Held before and let go (and perhaps pressed again) since.
        if (wasDown && (!down || pressedSince)) Releases++;
        if (down && !wasDown || pressedSince && (wasDown || !down)) Presses++;
        // Pressed and let go again since it was asked: that click's release.
        if (pressedSince && !down) Releases++;
        wasDown = down;
    }

    public void Dispose()
    {
    }

    [LibraryImport("user32.dll")]
    private static partial short GetAsyncKeyState(int key);
}
