using Raylib_cs;
using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Input;

/// <summary>The desktop keys the game hears, by the engine's names; Escape is the phone's back key, F11 the full-screen switch.</summary>
internal static class KeyMap
{
    public static bool TryMap(KeyboardKey key, out Key mapped)
    {
        Key? k = key switch
        {
            KeyboardKey.Escape or KeyboardKey.Back => Key.Back,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.PageUp => Key.PageUp,
            KeyboardKey.PageDown => Key.PageDown,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.R => Key.R,
            KeyboardKey.H => Key.H,
            KeyboardKey.M => Key.M,
            KeyboardKey.F1 => Key.F1,
            KeyboardKey.F3 => Key.F3,
            KeyboardKey.Z => Key.Z,
            // The plus sits on the equals key unshifted.
            KeyboardKey.Equal or KeyboardKey.KpAdd => Key.Plus,
            KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
            KeyboardKey.F11 => Key.FullScreen,
            _ => null,
        };
        mapped = k.GetValueOrDefault();
        return k.HasValue;
    }
}
