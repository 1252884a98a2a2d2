using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// Pointers, keys and a gamepad put in by code (tests, the autoplayer, scripts), kept until the backend's next poll hands them
/// to the frame. A press and a release before that poll make a click quicker than a frame, as a quick hand does.
/// </summary>
public sealed class InjectedInput : IPointerInjector, IKeyInjector, IPadInjector
{
    private readonly List<RawPointer> held = new(4);

    /// <summary>Pointers pressed since the last poll.</summary>
    private readonly List<int> fresh = new(2);

    private readonly List<KeyPress> keys = new();

    private PadState pad = PadState.Idle;

    /// <summary>Whether a pad put in holds anything: a backend with pads of its own then leaves theirs out.</summary>
    public bool HoldingPad => pad != PadState.Idle;

    /// <summary>Whether a pointer put in is down (or makes a quick click) now: a backend with a device of its own then leaves the device's pointer out.</summary>
    public bool Holding => held.Count > 0;

    public void Press(Vector2 screen, int pointer = 0)
    {
        if (!IsHeld(pointer)) fresh.Add(pointer);
        Move(screen, pointer);
    }

    public void Move(Vector2 screen, int pointer = 0)
    {
        for (var i = 0; i < held.Count; i++)
        {
            if (held[i].Id != pointer || held[i].Lifted) continue;
            held[i] = new RawPointer(pointer, screen);
            return;
        }
        held.Add(new RawPointer(pointer, screen));
    }

    public void Release(int pointer = 0)
    {
        var i = held.FindIndex(p => p.Id == pointer && !p.Lifted);
        if (i < 0) return;
        if (fresh.Remove(pointer)) held[i] = held[i] with { Lifted = true };
        else held.RemoveAt(i);
    }

    public bool IsHeld(int pointer = 0) => held.Exists(p => p.Id == pointer && !p.Lifted);

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => keys.Add(new KeyPress(key, modifiers));

    public void HoldPad(PadState state) => pad = state;

    /// <summary>Hands what was put in to this frame's raw input; a quick click's release is then done.</summary>
    public void AddTo(RawInput input)
    {
        input.Pointers.AddRange(held);
        held.RemoveAll(static p => p.Lifted);
        fresh.Clear();
        input.KeysPressed.AddRange(keys);
        keys.Clear();
        if (HoldingPad) input.Pad = pad;
    }
}
