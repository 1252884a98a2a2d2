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
/// The engine's backend on a real window: Raylib for the window, drawing, input and sound. Pointer input put in by
/// code (the autoplayer's hand) is mixed into what the mouse does.
/// </summary>
public sealed class RaylibBackend : IBackend, IPointerInjector, IDisposable
{
    private readonly InjectedPointers hand = new();
    private readonly GameWindow window;
    private readonly InputReader input;
    private readonly FontLibrary fonts;
    private readonly FrameRenderer renderer;
    private readonly ILog log;
    private string? capturePath;

    private RaylibBackend(GameWindow window, string assetsRoot, ILog log)
    {
        this.window = window;
        this.log = log;
        input = new InputReader(window.ToggleFullscreen);
        fonts = new FontLibrary(Path.Combine(assetsRoot, "fonts"), log);
        renderer = new FrameRenderer(
            new SpriteTextures(new SvgArt(Path.Combine(assetsRoot, "art"), log)),
            new ShaderLibrary(Path.Combine(assetsRoot, "shaders"), log),
            new TextPainter(fonts));
        Audio = RaylibAudioDevice.Open(assetsRoot, log);
        Services = new DesktopServices(new LinkOpener(log), window.RequestClose);
        Screen = window.Screen;
    }

    /// <summary>Opens the window; null when there is no display (the log says so).</summary>
    public static RaylibBackend? Open(WindowSize size, bool sizeGiven, bool fullscreen, string assetsRoot, ILog log)
    {
        RaylibTrace.Route(log);
        var window = GameWindow.Open(size, sizeGiven, fullscreen, log);
        return window is null ? null : new RaylibBackend(window, assetsRoot, log);
    }

    public ScreenInfo Screen { get; private set; }
    public ITextMeasurer TextMeasurer => fonts;
    public IAudioDevice Audio { get; }
    public IPlatformServices Services { get; }

    public bool IsOpen => window.IsOpen;

    /// <summary>The window has the keyboard focus; losing it is the desktop's going to the background.</summary>
    public bool IsFocused => Raylib_cs.Raylib.IsWindowFocused();
    public float FrameTime => window.FrameTime;

    /// <summary>Null until a capture was asked for and made; then whether the PNG was written.</summary>
    public bool? CaptureSaved { get; private set; }

    /// <summary>The next frame presented is also saved as a PNG.</summary>
    public void CaptureNextFrame(string path) => capturePath = path;

    public void PollInput(RawInput raw)
    {
        Screen = window.Screen;
        input.Read(raw, Screen.Height);
        hand.MixInto(raw);
    }

    public void Press(Vector2 screen, int pointer = 0) => hand.Press(screen, pointer);
    public void Move(Vector2 screen, int pointer = 0) => hand.Move(screen, pointer);
    public void Release(int pointer = 0) => hand.Release(pointer);

    public void Present(DrawList frame)
    {
        renderer.Draw(frame, capturePath is null ? null : Capture);
        (Audio as RaylibAudioDevice)?.Tick();
    }

    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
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
