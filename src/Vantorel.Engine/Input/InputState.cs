using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// The pointers and keys of this frame, for code that reads input itself (the map's pan and pinch, the keyboard).
/// The gamepad's buttons arrive as the keys they stand for.
/// Pointer 0 is the mouse's left button or the first finger.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new(4);
    private readonly List<Touch> previous = new(4);
    private readonly List<KeyPress> keys = new(4);

    /// <summary>Pointers that began last frame from a click quicker than a frame: they end this frame.</summary>
    private readonly List<int> ending = new(2);

    /// <summary>Quick clicks that came while the same pointer was still ending one; each begins a frame later.</summary>
    private readonly List<RawPointer> waiting = new(2);

    private Vector2? lastHover;

    private readonly PadKeys pad = new();

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;

    public float MouseScrollDelta { get; private set; }

    /// <summary>Where the primary pointer is (or was last).</summary>
    public Vector3 MousePosition { get; private set; }

    /// <summary>Where the mouse rests over the screen with no pointer held; none while one is held or the mouse is away.</summary>
    public Vector2? HoverPosition { get; private set; }

    /// <summary>The mouse moved, or a pointer went down or moved, this frame: the pointer is what the player is using.</summary>
    public bool PointerActive { get; private set; }

    public bool GetMouseButton(int button) => button == 0 && Primary() is { Phase: not TouchPhase.Ended };
    public bool GetMouseButtonDown(int button) => button == 0 && Primary() is { Phase: TouchPhase.Began };
    public bool GetMouseButtonUp(int button) => button == 0 && Primary() is { Phase: TouchPhase.Ended };

    /// <summary>The key went down this frame, whatever modifiers were held.</summary>
    public bool GetKeyDown(Key key)
    {
        foreach (var k in keys)
            if (k.Key == key) return true;
        return false;
    }

    /// <summary>The key went down this frame with exactly these modifiers held.</summary>
    public bool GetKeyDown(Key key, KeyModifiers modifiers) => keys.Contains(new KeyPress(key, modifiers));

    /// <summary>Every key that went down this frame, in order.</summary>
    public IReadOnlyList<KeyPress> KeysPressed => keys;

    private Touch? Primary()
    {
        foreach (var t in touches)
            if (t.FingerId == PrimaryId) return t;
        return null;
    }

    /// <summary>The finger that drives presses on world objects: the first one down while none was held.</summary>
    internal int PrimaryId { get; private set; } = -1;

    internal void Update(RawInput raw, float deltaTime)
    {
        previous.Clear();
        foreach (var t in touches)
            if (t.Phase != TouchPhase.Ended) previous.Add(t);
        touches.Clear();
        // A quick click from last frame ends now, whatever the pointer does meanwhile; what it does next counts from the next frame.
        var endingNow = ending.Count > 0 ? ending.ToArray() : [];
        ending.Clear();
        var waited = waiting.Count > 0 ? waiting.ToArray() : [];
        waiting.Clear();
        foreach (var p in waited) Add(p, endingNow);
        foreach (var p in raw.Pointers) Add(p, endingNow);
        foreach (var t in previous)
            if (Find(touches, t.FingerId) is null) touches.Add(t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });

        if (PrimaryId >= 0 && Find(touches, PrimaryId) is null) PrimaryId = -1;
        if (PrimaryId < 0)
            foreach (var t in touches)
                if (t.Phase == TouchPhase.Began) { PrimaryId = t.FingerId; break; }
        if (Primary() is { } primary) MousePosition = new Vector3(primary.Position, 0);
        else if (raw.Hover is { } hover) MousePosition = new Vector3(hover, 0);
        HoverPosition = raw.Pointers.Count == 0 ? raw.Hover : null;
        PointerActive = (raw.Hover is { } h && lastHover is { } before && h != before) || raw.Wheel != 0;
        foreach (var t in touches)
            if (t.Phase is TouchPhase.Began or TouchPhase.Moved) PointerActive = true;
        lastHover = raw.Hover;

        keys.Clear();
        keys.AddRange(raw.KeysPressed);
        pad.Translate(raw.Pad, deltaTime, keys);
        MouseScrollDelta = raw.Wheel;
    }

    private void Add(RawPointer p, int[] endingNow)
    {
        if (Array.IndexOf(endingNow, p.Id) >= 0)
        {
            if (p.Lifted) waiting.Add(p);
            return;
        }
        if (Find(touches, p.Id) is not null)
        {
            if (p.Lifted) waiting.Add(p);
            return;
        }
        var before = Find(previous, p.Id);
        if (p.Lifted)
        {
            // Held last frame, the pointer was let go before the click: the release now, the click on the next frame.
            if (before is not null)
            {
                waiting.Add(p);
                return;
            }
            touches.Add(new Touch(p.Id, p.Position, Vector2.Zero, TouchPhase.Began));
            ending.Add(p.Id);
            return;
        }
        if (before is null) touches.Add(new Touch(p.Id, p.Position, Vector2.Zero, TouchPhase.Began));
        else
        {
            var delta = p.Position - before.Value.Position;
            touches.Add(new Touch(p.Id, p.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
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
