/*
 * Feeds fixed pad states to a PadKeys frame by frame and compares the keys it adds to the list.
 * The translator remembers what was held between calls, so a test passes one instance through
 * several runs of frames to act out a press, a release or a change of direction. Nothing sleeps:
 * time is only the frame length passed in.
 */
using System.Numerics;
using Vantorel.Engine.Input;

namespace Vantorel.Engine.Tests.InputTests;

/// <summary>The gamepad as the keys it stands for: one key per press, held directions and triggers repeating.</summary>
public sealed class PadKeysTests
{
    private const float Frame = 1 / 60f;

    private static List<KeyPress> Frames(PadKeys pad, PadState state, int frames)
    {
        var keys = new List<KeyPress>();
        for (var f = 0; f < frames; f++) pad.Translate(state, Frame, keys);
        return keys;
    }

    /// <summary>
    /// A row is buttons, stick x, stick y and the key expected. The stick follows its larger axis,
    /// so (0.2, 0.7) is Up, with positive y upwards. A shoulder adds Shift to a direction but not
    /// to a trigger's key.
    /// </summary>
    public static TheoryData<PadButtons, float, float, KeyPress> Presses => new()
    {
        { PadButtons.A, 0, 0, new KeyPress(Key.Enter) },
        { PadButtons.B, 0, 0, new KeyPress(Key.Back) },
        { PadButtons.Start, 0, 0, new KeyPress(Key.Back) },
        { PadButtons.X, 0, 0, new KeyPress(Key.H) },
        { PadButtons.Y, 0, 0, new KeyPress(Key.Z, KeyModifiers.Control) },
        { PadButtons.Left, 0, 0, new KeyPress(Key.Left) },
        { PadButtons.Down | PadButtons.RightShoulder, 0, 0, new KeyPress(Key.Down, KeyModifiers.Shift) },
        { PadButtons.None, -0.8f, 0.3f, new KeyPress(Key.Left) },
        { PadButtons.None, 0.2f, 0.7f, new KeyPress(Key.Up) },
        { PadButtons.LeftShoulder, 0, -0.9f, new KeyPress(Key.Down, KeyModifiers.Shift) },
        { PadButtons.RightTrigger, 0, 0, new KeyPress(Key.Plus) },
        { PadButtons.LeftTrigger | PadButtons.LeftShoulder, 0, 0, new KeyPress(Key.Minus) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_held_for_a_few_frames_is_one_key(PadButtons buttons, float x, float y, KeyPress key)
    {
        var pad = new PadKeys();
        Assert.Equal([key], Frames(pad, new PadState(buttons, new Vector2(x, y)), 10));
        // The idle frames let go; without them the next state would count as the same hold and
        // give no key.
        Assert.Empty(Frames(pad, PadState.Idle, 2));
        Assert.Equal([key], Frames(pad, new PadState(buttons, new Vector2(x, y)), 1));
    }

    [Fact]
    public void A_stick_inside_its_dead_zone_is_still()
    {
        Assert.Empty(Frames(new PadKeys(), new PadState(PadButtons.None, new Vector2(0.3f, -0.4f)), 60));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_at_a_steady_pace_and_a_new_direction_starts_at_once()
    {
        var pad = new PadKeys();
        var right = new PadState(PadButtons.Right);
        var seconds = 1f;
        var keys = Frames(pad, right, (int)(seconds / Frame));
        // One key for the press, then one per RepeatEvery that fits after RepeatDelay; the range
        // below allows for float rounding.
        var expected = 1 + (int)((seconds - PadKeys.RepeatDelay) / PadKeys.RepeatEvery);
        Assert.InRange(keys.Count, expected - 1, expected + 1);
        Assert.All(keys, k => Assert.Equal(new KeyPress(Key.Right), k));

        Assert.Equal([new KeyPress(Key.Up)], Frames(pad, new PadState(PadButtons.Up), 1));
    }
}
