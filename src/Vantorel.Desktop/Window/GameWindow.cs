using System.Diagnostics;
using Raylib_cs;
using Vantorel.Desktop.CommandLine;
using Vantorel.Engine;
using Vantorel.Engine.Platform;

namespace Vantorel.Desktop.Window;

/// <summary>
/// The one native window: resizable, 60 frames a second, closed by its close button or by the game. A frame
/// it does not draw still reads input and keeps the pace, sleeping instead of swapping. Once nothing has been
/// drawn for <see cref="RestAfterFrames"/> frames the window rests: it runs a frame only every
/// <see cref="RestSeconds"/> (the longest step the game clock takes, so timed events keep their time) or as soon
/// as input arrives.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Vantorel";
    public const int FramesPerSecond = 60;

    /// <summary>
    /// A window that has drawn nothing for this long draws again, in case the desktop lost its picture: often
    /// where nothing tells it of damage, rarely where the X server does.
    /// </summary>
    public const double RefreshSeconds = 5;
    public const double WatchedRefreshSeconds = 60;

    /// <summary>Frames shown again unchanged, with no input, after which the window rests.</summary>
    public const int RestAfterFrames = 30;

    /// <summary>The longest a resting window waits for input before it runs a frame.</summary>
    public const double RestSeconds = Engine.FrameTime.MaxDelta;

    private readonly ILog log;
    private readonly ExposeWatch? exposes;
    private readonly InputWait input = new();
    private int unchanged;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart = double.NaN;
    private double lastDrawn;
    private (bool Focused, bool Hidden, bool Hovered, bool FullScreen) lastState;
    private bool quitRequested;

    private GameWindow(ILog log)
    {
        this.log = log;
        exposes = ExposeWatch.Open();
        if (exposes is not null) input.Add(exposes.Connection);
    }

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

    /// <summary>Seconds since the last frame began (0 before the first).</summary>
    public float FrameTime => double.IsNaN(frameStart) ? 0f : (float)(clock.Elapsed.TotalSeconds - frameStart);

    /// <summary>Marks the start of a frame, after its input has been read.</summary>
    public void BeginFrame() => frameStart = clock.Elapsed.TotalSeconds;

    /// <summary>
    /// True when the desktop may show something other than the last frame drawn: the window was uncovered,
    /// resized, shown, focused or left, or it has not drawn for a while. Read once per frame.
    /// </summary>
    public bool NeedsRedraw()
    {
        var state = (Raylib.IsWindowFocused(), Raylib.IsWindowState(ConfigFlags.HiddenWindow) || Raylib.IsWindowMinimized(),
            Raylib.IsCursorOnScreen(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        var changed = state != lastState || Raylib.IsWindowResized() || exposes?.Exposed() == true;
        lastState = state;
        return changed || clock.Elapsed.TotalSeconds - lastDrawn >= (exposes is null ? RefreshSeconds : WatchedRefreshSeconds);
    }

    /// <summary>A frame was drawn and swapped; Raylib has read the input for the next and kept the pace.</summary>
    public void Drawn()
    {
        lastDrawn = clock.Elapsed.TotalSeconds;
        unchanged = 0;
    }

    /// <summary>Rests that input ended before their time ran out.</summary>
    public long Wakes { get; private set; }

    /// <summary>Input on this X connection wakes a resting window too.</summary>
    public void WakeOn(nint display) => input.Add(display);

    /// <summary>
    /// Ends a frame that was not drawn: sleeps out the rest of its time, or while resting until input arrives
    /// or the rest runs out, then reads the input for the next. <paramref name="mayRest"/> false keeps the full
    /// pace (a sound plays, and its loop is started again on time).
    /// </summary>
    public void Skip(bool mayRest)
    {
        if (mayRest && ++unchanged > RestAfterFrames)
        {
            if (input.Wait(frameStart + RestSeconds - clock.Elapsed.TotalSeconds))
            {
                unchanged = 0;
                Wakes++;
            }
        }
        else
        {
            if (!mayRest) unchanged = 0;
            var rest = frameStart + 1.0 / FramesPerSecond - clock.Elapsed.TotalSeconds;
            if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
        Raylib.PollInputEvents();
    }

    public void RequestClose() => quitRequested = true;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The picture the desktop shows for the window; the window keeps the default one when it cannot be read.</summary>
    public void SetIcon(string png)
    {
        var image = Raylib.LoadImage(png);
        if (!Raylib.IsImageValid(image))
        {
            log.Warn($"window: cannot read the icon {png}");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Borderless over the whole monitor and back, without changing the monitor's video mode.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "window: full screen" : "window: windowed");
    }

    public void Dispose()
    {
        exposes?.Dispose();
        Raylib.CloseWindow();
    }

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
