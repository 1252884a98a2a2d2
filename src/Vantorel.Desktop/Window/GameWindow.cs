using Raylib_cs;
using Vantorel.Desktop.CommandLine;
using Vantorel.Engine;
using Vantorel.Engine.Platform;

namespace Vantorel.Desktop.Window;

/// <summary>The one native window: resizable, 60 frames a second, closed by its close button or by the game.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Vantorel";
    public const int FramesPerSecond = 60;

    private readonly ILog log;
    private bool quitRequested;

    private GameWindow(ILog log) => this.log = log;

    /// <summary>Opens the window, or returns null (and says why in the log) when there is no display to open it on.</summary>
    public static GameWindow? Open(WindowSize size, bool sizeGiven, bool fullscreen, ILog log)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("cannot open a window: no display could be reached (is DISPLAY set?); --headless runs without one");
            return null;
        }
        // Escape is the game's back key; only the close button or the game itself closes the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Smallest, WindowSize.Smallest);
        Raylib.SetTargetFPS(FramesPerSecond);
        var window = new GameWindow(log);
        if (!sizeGiven) window.FitToMonitor();
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool IsOpen => !quitRequested && !Raylib.WindowShouldClose();

    public ScreenInfo Screen => ScreenInfo.Full(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    public void RequestClose() => quitRequested = true;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless over the whole monitor and back, without changing the monitor's video mode.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "window: full screen" : "window: windowed");
    }

    public void Dispose() => Raylib.CloseWindow();

    // Room for a title bar and a panel.
    private const int MonitorMargin = 64;

    /// <summary>Shrinks the default portrait window, keeping its shape, on a monitor too short for it.</summary>
    private void FitToMonitor()
    {
        var available = (float)Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()) - MonitorMargin;
        var height = Raylib.GetScreenHeight();
        if (available <= 0 || height <= available) return;
        var scale = available / height;
        Raylib.SetWindowSize((int)(Raylib.GetScreenWidth() * scale), (int)available);
    }
}
