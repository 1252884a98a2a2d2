namespace Vantorel.Engine.Input;

/// <summary>The keys the game listens to. Back is the phone's back key: Escape on the desktop.</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    R,
    H,
    M,
    F1,
    F3,
    Z,
    Plus,
    Minus,
    Tab,
    PageUp,
    PageDown,

    /// <summary>The window's full-screen switch: F11 on the desktop.</summary>
    FullScreen,
}

/// <summary>The modifier keys held when a key went down.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}

/// <summary>One key that went down since the last frame, with the modifiers held at that moment.</summary>
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers = KeyModifiers.None);
