using System.Numerics;
using Vantorel.Desktop.Audio;
using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Diagnostics;
using Vantorel.Desktop.Drawing;
using Vantorel.Desktop.Input;
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Rendering;

namespace Vantorel.Desktop.Window;

/// <summary>
/// The engine's backend on a real window: Raylib for the window, drawing, input and sound. Pointers put in by code
/// (the autoplayer's, a script's) take the mouse's place while they are held, as a pad held by code takes the
/// pads'; keys put in by code join the keyboard's.
/// </summary>
public sealed class RaylibBackend : IBackend, IPointerInjector, IFrameCapture, IDisposable
{
    private readonly GameWindow window;
    private readonly IButtonWatch? buttons;
    private readonly InputReader input;
    private readonly PadReader pads;
    private readonly FontLibrary fonts;
    private readonly FrameRenderer renderer;
    private readonly ILog log;
    private readonly DrawList shown = new();
    private bool redraw = true;
    private string? capturePath;

    private RaylibBackend(GameWindow window, string assetsRoot, string? cacheFolder, ILog log)
    {
        this.window = window;
        this.log = log;
        window.SetIcon(Path.Combine(assetsRoot, "icons", "vantorel-64.png"));
        buttons = OperatingSystem.IsWindows() ? WindowsButtonWatch.Open() : RawButtonWatch.Open(log);
        if (buttons is RawButtonWatch watch) window.WakeOn(watch.Connection);
        input = new InputReader(buttons);
        pads = new PadReader(log);
        fonts = new FontLibrary(Path.Combine(assetsRoot, "fonts"), log);
        RasterCache? cache = null;
        if (cacheFolder is not null)
        {
            cache = new RasterCache(Path.Combine(cacheFolder, "art"), log);
            Task.Run(cache.Trim);
        }
        renderer = new FrameRenderer(new SvgArt(Path.Combine(assetsRoot, "art"), log), cache, fonts,
            new ShaderLibrary(Path.Combine(assetsRoot, "shaders"), log));
        Audio = RaylibAudioDevice.Open(assetsRoot, log);
        Services = new DesktopServices(new LinkOpener(log), window);
        Screen = window.Screen;
    }

    /// <summary>
    /// Opens the window; null when there is no display (the log says so). Rasters of the art are kept between
    /// runs under <paramref name="cacheFolder"/> when one is given.
    /// </summary>
    public static RaylibBackend? Open(WindowSize size, bool sizeGiven, bool fullscreen, string assetsRoot, string? cacheFolder, ILog log)
    {
        RaylibTrace.Route(log);
        SkiaWarmUp.Start(Path.Combine(assetsRoot, "fonts"));
        var window = GameWindow.Open(size, sizeGiven, fullscreen, log);
        return window is null ? null : new RaylibBackend(window, assetsRoot, cacheFolder, log);
    }

    public ScreenInfo Screen { get; private set; }
    public ITextMeasurer TextMeasurer => fonts;
    public IAudioDevice Audio { get; }
    public IPlatformServices Services { get; }

    public bool IsOpen => window.IsOpen;

    /// <summary>The hand that code plays: its pointers and keys, handed to the next frame.</summary>
    public InjectedInput Injected { get; } = new();

    /// <summary>The window has the keyboard focus; losing it is the desktop's going to the background.</summary>
    public bool IsFocused => Raylib_cs.Raylib.IsWindowFocused();
    public float FrameTime => window.FrameTime;

    /// <summary>Null until a capture was asked for and made; then whether the PNG was written.</summary>
    public bool? CaptureSaved { get; private set; }

    /// <summary>The next frame presented is also saved as a PNG.</summary>
    public void CaptureNextFrame(string path)
    {
        capturePath = path;
        CaptureSaved = null;
    }

    /// <summary>False keeps the full pace while nothing changes: code that plays counts frames, not input.</summary>
    public bool MayRest { get; set; } = true;

    /// <summary>Rests of the window that input ended early.</summary>
    internal long Wakes => window.Wakes;

    /// <summary>Frames drawn and swapped; frames that would show what is already on screen are not.</summary>
    public long FramesDrawn { get; private set; }

    public void PollInput(RawInput raw)
    {
        window.BeginFrame();
        redraw |= window.NeedsRedraw();
        Screen = window.Screen;
        input.Read(raw, Screen.Height);
        raw.Pad = pads.Read();
        if (Injected.Holding)
        {
            raw.Pointers.Clear();
            raw.Hover = null;
        }
        Injected.AddTo(raw);
    }

    public void Press(Vector2 screen, int pointer = 0) => Injected.Press(screen, pointer);

    public void Move(Vector2 screen, int pointer = 0) => Injected.Move(screen, pointer);

    public void Release(int pointer = 0) => Injected.Release(pointer);

    public void Present(DrawList frame)
    {
        (Audio as RaylibAudioDevice)?.Tick();
        if (!redraw && capturePath is null && shown.Matches(frame))
        {
            renderer.Rest();
            window.Skip(mayRest: MayRest && Audio is not RaylibAudioDevice { Sounding: true });
            return;
        }
        renderer.Draw(frame, capturePath is null ? null : Capture);
        shown.CopyFrom(frame);
        redraw = renderer.Settling;
        window.Drawn();
        FramesDrawn++;
    }

    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        buttons?.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        window.Dispose();
    }

    private void Capture()
    {
        CaptureSaved = ScreenCapture.SavePng(capturePath!, log);
        if (CaptureSaved == true) log.Info($"screenshot: {capturePath}");
        capturePath = null;
    }
}
