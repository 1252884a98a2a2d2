using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.Headless;

/// <summary>
/// The backend without a window: a screen of a chosen size, input injected by code, frames recorded as counts
/// and bounds. The whole game runs on it, as fast as the processor allows.
/// </summary>
public sealed class HeadlessBackend : IBackend, IPointerInjector
{
    private readonly InjectedPointers hand = new();
    private readonly List<Key> keys = new();
    private float wheel;

    public HeadlessBackend(int width = 540, int height = 960, string? assetsRoot = null)
    {
        Screen = ScreenInfo.Full(width, height);
        Audio = new HeadlessAudio(assetsRoot);
    }

    public ScreenInfo Screen { get; set; }
    public ITextMeasurer TextMeasurer { get; } = new HeadlessTextMeasurer();
    public HeadlessAudio Audio { get; }
    IAudioDevice IBackend.Audio => Audio;
    public HeadlessPlatformServices Platform { get; } = new();
    IPlatformServices IBackend.Services => Platform;

    public int FramesPresented { get; private set; }
    public int LastCommandCount { get; private set; }

    public void Press(Vector2 screen, int pointer = 0) => hand.Press(screen, pointer);
    public void Move(Vector2 screen, int pointer = 0) => hand.Move(screen, pointer);
    public void Release(int pointer = 0) => hand.Release(pointer);
    public bool IsHeld(int pointer = 0) => hand.IsHeld(pointer);
    public void PressKey(Key key) => keys.Add(key);
    public void Scroll(float delta) => wheel += delta;

    public void PollInput(RawInput input)
    {
        hand.MixInto(input);
        input.KeysPressed.AddRange(keys);
        keys.Clear();
        input.Wheel = wheel;
        wheel = 0;
    }

    public void Present(DrawList frame)
    {
        FramesPresented++;
        LastCommandCount = frame.Count;
        Audio.Tick();
    }
}
