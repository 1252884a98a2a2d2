namespace Vantorel.Engine.Input;

/// <summary>Key presses put in by code rather than read from a keyboard; each is seen on the next frame.</summary>
public interface IKeyInjector
{
    void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None);
}
