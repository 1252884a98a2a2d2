using Vantorel.Core;
using Vantorel.Engine.Input;

namespace Vantorel.Game.Tests.Harness;

/// <summary>
/// A player on the keyboard alone: moves the cursor with the arrows and plays each move with Shift+arrow or Enter.
/// On the pad, each key is the button that stands for it, held for a frame and let go for a frame.
/// </summary>
public sealed class KeyboardHand(BoardDriver play, bool onPad = false)
{
    private BoardKeys Keys => play.Game.Get<BoardKeys>();

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (!onPad)
        {
            play.Game.Backend.PressKey(key, modifiers);
            play.Game.RunFrames(1);
            return;
        }
        play.Game.Backend.HoldPad(new PadState(Button(key) | (modifiers.HasFlag(KeyModifiers.Shift) ? PadButtons.LeftShoulder : PadButtons.None)));
        play.Game.RunFrames(1);
        play.Game.Backend.HoldPad(PadState.Idle);
        play.Game.RunFrames(1);
    }

    private static PadButtons Button(Key key) => key switch
    {
        Key.Left => PadButtons.Left,
        Key.Right => PadButtons.Right,
        Key.Up => PadButtons.Up,
        Key.Down => PadButtons.Down,
        Key.Enter => PadButtons.A,
        Key.Back => PadButtons.B,
        Key.H => PadButtons.X,
        Key.Z => PadButtons.Y,
        _ => throw new ArgumentException($"no pad button stands for {key}", nameof(key)),
    };

    /// <summary>Shows the cursor (the first arrow only does that) and walks it to a cell by the arrows.</summary>
    public void GoTo(int i, int j)
    {
        if (!Keys.Shown) Press(Key.Right);
        while (Keys.i != i) Press(Keys.i < i ? Key.Right : Key.Left);
        while (Keys.j != j) Press(Keys.j < j ? Key.Up : Key.Down);
    }

    /// <summary>
    /// One move of a stored solution from the keyboard: a slide as Shift and the arrow toward it (the slide goes as far
    /// as the cells are free), a turn as Enter on the piece, or on the platform for a block standing on its turning cell.
    /// </summary>
    public void Play(SolutionSegment move)
    {
        var board = play.Board;
        var n = board.GetLevelSize();
        var (i, j) = (move.y, n - 1 - move.x);
        if (move.IsTurn)
        {
            if (board.ElementAt(i, j)?.GetComponent<RotateBlock>() is null && board.rotatePlatform?.GetComponent<RotatePlatform>() is { } platform)
                GoTo(platform.i, platform.j);
            else GoTo(i, j);
            Press(Key.Enter);
            play.Game.RunFor(RotateBlock.TurnSeconds + 0.05);
            return;
        }
        GoTo(i, j);
        Press(move.dy > 0 ? Key.Right : move.dy < 0 ? Key.Left : move.dx > 0 ? Key.Down : Key.Up, KeyModifiers.Shift);
        play.Rest();
    }
}
