using Vantorel.Core;
using Vantorel.Engine.Input;

namespace Vantorel.Game.Tests.Harness;

/// <summary>A player on the keyboard alone: moves the cursor with the arrows and plays each move with Shift+arrow or Enter.</summary>
public sealed class KeyboardHand(BoardDriver play)
{
    private BoardKeys Keys => play.Game.Get<BoardKeys>();

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        play.Game.Backend.PressKey(key, modifiers);
        play.Game.RunFrames(1);
    }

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
