using System.Numerics;
using Raylib_cs;
using Vantorel.Engine;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Reads every gamepad the window library knows as one pad. The library watches for pads plugged in or pulled out
/// while the game runs, so a pad works from the frame it appears; the log names each pad as it comes and goes.
/// </summary>
internal sealed class PadReader(ILog log)
{
    /// <summary>The window library keeps four pads.</summary>
    private const int Pads = 4;

    private static readonly (GamepadButton From, PadButtons To)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButtons.A),
        (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X),
        (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleRight, PadButtons.Start),
        (GamepadButton.LeftFaceLeft, PadButtons.Left),
        (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.LeftFaceUp, PadButtons.Up),
        (GamepadButton.LeftFaceDown, PadButtons.Down),
    ];

    private readonly bool[] connected = new bool[Pads];

    public PadState Read()
    {
        var held = PadButtons.None;
        var stick = Vector2.Zero;
        for (var pad = 0; pad < Pads; pad++)
        {
            var available = Raylib.IsGamepadAvailable(pad);
            if (available != connected[pad])
            {
                connected[pad] = available;
                log.Info(available ? $"input: gamepad {pad} connected: {Raylib.GetGamepadName_(pad)}" : $"input: gamepad {pad} disconnected");
            }
            if (!available) continue;
            foreach (var (from, to) in Buttons)
                if (Raylib.IsGamepadButtonDown(pad, from)) held |= to;
            // A trigger rests at -1 and is pulled fully at 1.
            if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > 0) held |= PadButtons.LeftTrigger;
            if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > 0) held |= PadButtons.RightTrigger;
            // The library's stick points down for positive Y; the engine's up.
            var s = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (s.LengthSquared() > stick.LengthSquared()) stick = s;
        }
        return new PadState(held, stick);
    }
}
