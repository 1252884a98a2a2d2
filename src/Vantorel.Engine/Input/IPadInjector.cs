namespace Vantorel.Engine.Input;

/// <summary>A gamepad held by code rather than read from a device: the state holds from the next frame until it is changed.</summary>
public interface IPadInjector
{
    void HoldPad(PadState state);
}
