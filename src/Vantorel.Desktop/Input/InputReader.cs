using System.Numerics;
using Raylib_cs;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Input;

/// <summary>
/// Turns Raylib's input state into the engine's raw input: the mouse's left button as pointer 0, other touches
/// by their ids, the wheel, and key presses with the modifiers held (held arrows repeat). A click that came and went
/// between two polls, which Raylib cannot see, is found in the system's own count of presses and handed on as a
/// click quicker than a frame.
/// </summary>
internal sealed class InputReader(IButtonWatch? watch)
{
    private static readonly KeyboardKey[] Repeating = [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    /// <summary>Presses the window library reported, and clicks handed on that it did not.</summary>
    private int seenPresses;

    public void Read(RawInput input, int screenHeight)
    {
        var mouse = Flip(Raylib.GetMousePosition(), screenHeight);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) seenPresses++;
        if (down) input.Pointers.Add(new RawPointer(0, mouse));
        else if (QuickClick()) input.Pointers.Add(new RawPointer(0, mouse, Lifted: true));
        // Raylib mirrors the first touch as the mouse, so touch 0 has already arrived as the left button.
        for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
        {
            var id = Raylib.GetTouchPointId(i);
            if (id != 0) input.Pointers.Add(new RawPointer(id, Flip(Raylib.GetTouchPosition(i), screenHeight)));
        }
        if (Raylib.IsCursorOnScreen()) input.Hover = mouse;
        input.Wheel = Raylib.GetMouseWheelMove();
        ReadKeys(input);
    }

    /// <summary>
    /// Whether the server saw a whole click that the window library missed. Only once the server's count shows the
    /// button up again, so a press the library is about to report on its next poll is not counted twice; a click
    /// outside the window is the window's no longer.
    /// </summary>
    private bool QuickClick()
    {
        if (watch is null) return false;
        watch.Drain();
        if (watch.Releases < watch.Presses || watch.Presses <= seenPresses) return false;
        if (!Raylib.IsCursorOnScreen())
        {
            seenPresses = watch.Presses;
            return false;
        }
        seenPresses++;
        return true;
    }

    private static void ReadKeys(RawInput input)
    {
        var held = Held();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // A modifier pressed and let go within the poll still applies to the keys after it.
            held |= Modifier(key);
            if (KeyMap.TryMap(key, out var mapped)) input.KeysPressed.Add(new KeyPress(mapped, held));
        }
        foreach (var key in Repeating)
            if (Raylib.IsKeyPressedRepeat(key) && KeyMap.TryMap(key, out var mapped)) input.KeysPressed.Add(new KeyPress(mapped, held));
    }

    private static KeyModifiers Held() =>
        (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? KeyModifiers.Shift : KeyModifiers.None)
        | (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl) ? KeyModifiers.Control : KeyModifiers.None);

    private static KeyModifiers Modifier(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyModifiers.Shift,
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyModifiers.Control,
        _ => KeyModifiers.None,
    };

    private static Vector2 Flip(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);
}
