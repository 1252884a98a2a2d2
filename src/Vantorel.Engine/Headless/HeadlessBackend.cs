using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.Headless;

/// <summary>
/// The backend without a window: a screen of a chosen size, input injected by code, frames recorded as counts
/// and bounds. The whole game runs on it, as fast as the processor allows.
/// </summary>
public sealed class HeadlessBackend : IBackend, IPointerInjector, IKeyInjector, IPadInjector
{
    private readonly InjectedInput injected = new();
    private float wheel;

    /// <param name="measurer">Measures text; a fixed advance per character unless a real font's measurer is given.</param>
    public HeadlessBackend(int width = 540, int height = 960, string? assetsRoot = null, ITextMeasurer? measurer = null)
    {
        Screen = ScreenInfo.Full(width, height);
        Audio = new HeadlessAudio(assetsRoot);
        TextMeasurer = measurer ?? new HeadlessTextMeasurer();
    }

    public ScreenInfo Screen { get; set; }
    public ITextMeasurer TextMeasurer { get; }
    public HeadlessAudio Audio { get; }
    IAudioDevice IBackend.Audio => Audio;
    public HeadlessPlatformServices Platform { get; } = new();
    IPlatformServices IBackend.Services => Platform;

    /// <summary>Where the mouse rests over the screen, for hover; none when it is away.</summary>
    public Vector2? Hover { get; set; }

    public int FramesPresented { get; private set; }
    public int LastCommandCount { get; private set; }

    public void Press(Vector2 screen, int pointer = 0) => injected.Press(screen, pointer);
    public void Move(Vector2 screen, int pointer = 0) => injected.Move(screen, pointer);
    public void Release(int pointer = 0) => injected.Release(pointer);
    public bool IsHeld(int pointer = 0) => injected.IsHeld(pointer);
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => injected.PressKey(key, modifiers);
    public void HoldPad(PadState state) => injected.HoldPad(state);
    public void Scroll(float delta) => wheel += delta;

    public void PollInput(RawInput input)
    {
        injected.AddTo(input);
        input.Wheel = wheel;
        wheel = 0;
        input.Hover = Hover;
    }

    public void Present(DrawList frame)
    {
        FramesPresented++;
        LastCommandCount = frame.Count;
        Audio.Tick();
    }
}
