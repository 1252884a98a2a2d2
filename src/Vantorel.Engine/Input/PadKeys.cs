using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// Turns the gamepad into the keys the game already answers, so the pad works wherever the keyboard does: the d-pad
/// or the left stick are the arrows (a shoulder held makes them Shift+arrows, the slide), A is Enter, B and Start the
/// back key, X the hint key, Y Ctrl+Z, and the right and left triggers + and −. A held direction or trigger repeats
/// as a held key does.
/// </summary>
public sealed class PadKeys
{
    /// <summary>How far the stick must lean before it counts as a direction.</summary>
    public const float StickDeadZone = 0.5f;

    public const float RepeatDelay = 0.35f;
    public const float RepeatEvery = 0.1f;

    private static readonly (PadButtons Button, KeyPress Key)[] Presses =
    [
        (PadButtons.A, new KeyPress(Key.Enter)),
        (PadButtons.B, new KeyPress(Key.Back)),
        (PadButtons.Start, new KeyPress(Key.Back)),
        (PadButtons.X, new KeyPress(Key.H)),
        (PadButtons.Y, new KeyPress(Key.Z, KeyModifiers.Control)),
    ];

    private PadButtons before;
    private Key? repeating;
    private float heldFor;

    public void Translate(PadState pad, float deltaTime, List<KeyPress> into)
    {
        var now = pad.Buttons | StickDirection(pad.Stick);
        var pressed = now & ~before;
        before = now;
        foreach (var (button, key) in Presses)
            if ((pressed & button) != 0) into.Add(key);

        var held = Held(now);
        if (held is null || held != repeating)
        {
            repeating = held;
            heldFor = 0;
            if (held is { } first) into.Add(WithShoulder(first, now));
            return;
        }
        // A held key repeats after a pause, then at a steady pace, as the keyboard's does.
        var was = heldFor;
        heldFor += deltaTime;
        if (heldFor < RepeatDelay) return;
        var repeatsBefore = was < RepeatDelay ? -1 : (int)((was - RepeatDelay) / RepeatEvery);
        if ((int)((heldFor - RepeatDelay) / RepeatEvery) > repeatsBefore) into.Add(WithShoulder(held.Value, now));
    }

    private static PadButtons StickDirection(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickDeadZone) return PadButtons.None;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X < 0 ? PadButtons.Left : PadButtons.Right;
        return stick.Y > 0 ? PadButtons.Up : PadButtons.Down;
    }

    /// <summary>The one repeating key the pad holds: a direction first, else a trigger.</summary>
    private static Key? Held(PadButtons now) =>
        (now & PadButtons.Left) != 0 ? Key.Left
        : (now & PadButtons.Right) != 0 ? Key.Right
        : (now & PadButtons.Up) != 0 ? Key.Up
        : (now & PadButtons.Down) != 0 ? Key.Down
        : (now & PadButtons.RightTrigger) != 0 ? Key.Plus
        : (now & PadButtons.LeftTrigger) != 0 ? Key.Minus
        : null;

    private static KeyPress WithShoulder(Key key, PadButtons now) =>
        key is Key.Plus or Key.Minus || (now & (PadButtons.LeftShoulder | PadButtons.RightShoulder)) == 0
            ? new KeyPress(key)
            : new KeyPress(key, KeyModifiers.Shift);
}
