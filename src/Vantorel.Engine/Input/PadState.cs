using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>The gamepad buttons the game listens to, by the layout of an Xbox pad; the triggers count as buttons once pulled half way.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    LeftTrigger = 1 << 6,
    RightTrigger = 1 << 7,
    Start = 1 << 8,
    Left = 1 << 9,
    Right = 1 << 10,
    Up = 1 << 11,
    Down = 1 << 12,
}

/// <summary>
/// What the gamepads hold this frame: every pad connected counts as one. <paramref name="Stick"/> is the left stick,
/// each axis from -1 to 1 with up positive.
/// </summary>
public readonly record struct PadState(PadButtons Buttons, Vector2 Stick = default)
{
    public static readonly PadState Idle = new(PadButtons.None);

    public bool Holds(PadButtons button) => (Buttons & button) != 0;
}
