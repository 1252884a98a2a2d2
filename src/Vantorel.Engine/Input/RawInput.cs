using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// One pointer this frame: held down, or <paramref name="Lifted"/> when a whole click (down and up again) came since
/// the last frame, quicker than a frame, which still counts as a press and, a frame later, its release. A pointer
/// held on the last frame was let go before such a click.
/// </summary>
public readonly record struct RawPointer(int Id, Vector2 Position, bool Lifted = false);

/// <summary>
/// What the backend saw since the last frame, in screen pixels with the origin at the bottom left.
/// Reused every frame; the backend clears and refills it.
/// </summary>
public sealed class RawInput
{
    public List<RawPointer> Pointers { get; } = new(4);
    public List<KeyPress> KeysPressed { get; } = new(4);
    public float Wheel { get; set; }

    /// <summary>Where the mouse is even when no button is held, for hover.</summary>
    public Vector2? Hover { get; set; }

    public PadState Pad { get; set; }

    public void Clear()
    {
        Pointers.Clear();
        KeysPressed.Clear();
        Wheel = 0;
        Hover = null;
        Pad = PadState.Idle;
    }
}
