using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// The pointers and keys of this frame, for code that reads input itself (the map's pan and pinch).
/// Pointer 0 is the mouse's left button or the first finger.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new(4);
    private readonly List<Touch> previous = new(4);
    private readonly HashSet<Key> keysDown = new();

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;

    public float MouseScrollDelta { get; private set; }

    /// <summary>Where the primary pointer is (or was last).</summary>
    public Vector3 MousePosition { get; private set; }

    /// <summary>Where the mouse rests over the screen with no pointer held; none while one is held or the mouse is away.</summary>
    public Vector2? HoverPosition { get; private set; }

    public bool GetMouseButton(int button) => button == 0 && Primary() is { Phase: not TouchPhase.Ended };
    public bool GetMouseButtonDown(int button) => button == 0 && Primary() is { Phase: TouchPhase.Began };
    public bool GetMouseButtonUp(int button) => button == 0 && Primary() is { Phase: TouchPhase.Ended };

    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    private Touch? Primary()
    {
        foreach (var t in touches)
            if (t.FingerId == PrimaryId) return t;
        return null;
    }

    /// <summary>The finger that drives presses on world objects: the first one down while none was held.</summary>
    internal int PrimaryId { get; private set; } = -1;

    internal void Update(RawInput raw)
    {
        previous.Clear();
        foreach (var t in touches)
            if (t.Phase != TouchPhase.Ended) previous.Add(t);
        touches.Clear();
        foreach (var p in raw.Pointers)
        {
            var before = Find(previous, p.Id);
            if (before is null) touches.Add(new Touch(p.Id, p.Position, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = p.Position - before.Value.Position;
                touches.Add(new Touch(p.Id, p.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        foreach (var t in previous)
            if (Find(touches, t.FingerId) is null) touches.Add(t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });

        if (PrimaryId >= 0 && Find(touches, PrimaryId) is null) PrimaryId = -1;
        if (PrimaryId < 0)
            foreach (var t in touches)
                if (t.Phase == TouchPhase.Began) { PrimaryId = t.FingerId; break; }
        if (Primary() is { } primary) MousePosition = new Vector3(primary.Position, 0);
        else if (raw.Hover is { } hover) MousePosition = new Vector3(hover, 0);
        HoverPosition = raw.Pointers.Count == 0 ? raw.Hover : null;

        keysDown.Clear();
        foreach (var k in raw.KeysPressed) keysDown.Add(k);
        MouseScrollDelta = raw.Wheel;
    }

    /// <summary>The primary pointer's touch this frame, if it is down or was just released.</summary>
    internal Touch? PrimaryTouch => Primary();

    private static Touch? Find(List<Touch> list, int id)
    {
        foreach (var t in list)
            if (t.FingerId == id) return t;
        return null;
    }
}
