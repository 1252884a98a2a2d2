using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// Pointers held down by code, in screen pixels, for a backend to mix into what it reads each frame. An injected
/// pointer stands in for a device's pointer of the same id while it is down.
/// </summary>
public sealed class InjectedPointers : IPointerInjector
{
    private readonly List<RawPointer> held = new(4);

    public void Press(Vector2 screen, int pointer = 0) => Move(screen, pointer);

    public void Move(Vector2 screen, int pointer = 0)
    {
        for (var i = 0; i < held.Count; i++)
        {
            if (held[i].Id != pointer) continue;
            held[i] = new RawPointer(pointer, screen);
            return;
        }
        held.Add(new RawPointer(pointer, screen));
    }

    public void Release(int pointer = 0) => held.RemoveAll(p => p.Id == pointer);

    public bool IsHeld(int pointer = 0) => held.Exists(p => p.Id == pointer);

    /// <summary>Adds the held pointers to a frame's input, each in place of the device's pointer with its id.</summary>
    public void MixInto(RawInput input)
    {
        // By index, not with a predicate: a frame with a pointer held allocates nothing.
        foreach (var pointer in held)
        {
            for (var i = input.Pointers.Count - 1; i >= 0; i--)
                if (input.Pointers[i].Id == pointer.Id) input.Pointers.RemoveAt(i);
            input.Pointers.Add(pointer);
        }
    }
}
