using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.Platform;

/// <summary>
/// Everything the engine needs from the machine it runs on. The desktop window and the headless host each
/// implement it; nothing above this line knows which one is in use.
/// </summary>
public interface IBackend
{
    ScreenInfo Screen { get; }

    /// <summary>Fills this frame's raw input: pointers held, keys pressed since the last poll, wheel movement.</summary>
    void PollInput(RawInput input);

    /// <summary>Draws one frame from the commands the engine built.</summary>
    void Present(DrawList frame);

    ITextMeasurer TextMeasurer { get; }
    IAudioDevice Audio { get; }
    IPlatformServices Services { get; }
}
