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
}
