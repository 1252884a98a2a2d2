using System.Numerics;
using Raylib_cs;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Turns Raylib's input state into the engine's raw input: the mouse's left button as pointer 0, other touches
/// by their ids, the wheel, and key presses. F11 belongs to the window and never reaches the game.
/// </summary>
internal sealed class InputReader(Action toggleFullscreen)
{
    public void Read(RawInput input, int screenHeight)
    {
        var mouse = Flip(Raylib.GetMousePosition(), screenHeight);
        // A click that went down and up within one long frame still counts as a press for this frame.
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left)) input.Pointers.Add(new RawPointer(0, mouse));
        // Raylib mirrors the first touch as the mouse, so touch 0 has already arrived as the left button.
        for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
        {
            var id = Raylib.GetTouchPointId(i);
            if (id != 0) input.Pointers.Add(new RawPointer(id, Flip(Raylib.GetTouchPosition(i), screenHeight)));
        }
        if (Raylib.IsCursorOnScreen()) input.Hover = mouse;
        input.Wheel = Raylib.GetMouseWheelMove();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.F11) toggleFullscreen();
            else if (KeyMap.TryMap(key, out var mapped)) input.KeysPressed.Add(mapped);
        }
    }

    private static Vector2 Flip(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);
}
