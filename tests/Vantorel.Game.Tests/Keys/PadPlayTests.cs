/*
 * Plays the board and the map through a simulated gamepad and checks what the player would see.
 * Pad states are set on the backend and take effect only when frames run, so each press is a held
 * state, a frame, an idle state and another frame. The board tests send most presses through a
 * KeyboardHand opened with onPad, while the map test holds the buttons itself. Each test opens its
 * own driver and disposes it at the end.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Keys;

/// <summary>The board and the map from a gamepad, which plays through the keys the keyboard uses.</summary>
public sealed class PadPlayTests
{
    [Theory]
    // A tutorial of slides, one of the platform, and an ordinary level with a platform.
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(144)]
    public void A_level_is_solved_from_the_pad_alone(int level)
    {
        using var play = BoardDriver.Open(level);
        var hand = new KeyboardHand(play, onPad: true);

        foreach (var move in BoardDriver.ReadShipped(level).solution) hand.Play(move);

        Assert.Equal(level + 1, play.StoredLevel);
        Assert.True(play.Board.isAnimationStarted, "the flow runs");
    }

    [Fact]
    public void The_stick_moves_the_cursor_and_repeats_while_held_y_takes_back_x_shows_the_hint_and_b_leaves_for_the_map()
    {
        using var play = BoardDriver.Open(25);
        var keys = play.Game.Get<BoardKeys>();
        var hand = new KeyboardHand(play, onPad: true);
        var n = play.Board.GetLevelSize();

        // A push mostly along X shows the cursor at (0, n - 1) within one frame. Holding it then
        // steps i once after RepeatDelay and again one RepeatEvery later. The wait of one and a
        // half intervals ends between the second and third step, so i is 2 and not at risk of a
        // frame's rounding.
        play.Game.Backend.HoldPad(new PadState(PadButtons.None, new Vector2(0.9f, 0.1f)));
        play.Game.RunFrames(1);
        Assert.True(keys.Shown);
        Assert.Equal((0, n - 1), (keys.i, keys.j));
        play.Game.RunFor(PadKeys.RepeatDelay + PadKeys.RepeatEvery * 1.5);
        Assert.Equal((2, n - 1), (keys.i, keys.j));
        play.Game.Backend.HoldPad(PadState.Idle);
        play.Game.RunFrames(1);

        play.Play(BoardDriver.ReadShipped(25).solution[0]);
        Assert.Equal(1, play.Board.MovesPlayed);
        hand.Press(Key.Z);
        play.Rest();
        Assert.Equal(0, play.Board.MovesPlayed);

        hand.Press(Key.H);
        Assert.True(play.Game.Get<SolutionGraphicBoard>().solutionPanelIsActive);
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds);
        // Back has two meanings here: with the hint panel open it only closes the panel, and the
        // next press leaves for the map. The slide must run out before each check.
        hand.Press(Key.Back);
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds);
        Assert.False(play.Game.Get<SolutionGraphicBoard>().solutionPanelIsActive);

        hand.Press(Key.Back);
        Assert.True(play.Game.RunUntil(() => play.Game.Host.Scenes.Current?.Name == "Map", 5));
    }

    [Fact]
    public void On_the_map_b_asks_before_quitting_the_d_pad_chooses_between_stay_and_quit_and_a_clicks_the_chosen_one()
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1);
        var keys = map.Game.Get<DialogKeys>();
        void Press(PadButtons button)
        {
            map.Game.Backend.HoldPad(new PadState(button));
            map.Game.RunFrames(1);
            map.Game.Backend.HoldPad(PadState.Idle);
            map.Game.RunFrames(1);
        }
        // Walks the choice by the d-pad toward a button, one press at a time, as a player looking at it would.
        void Choose(string name)
        {
            var target = map.Game.Find(name).RequireComponent<RectTransform>().ScreenRect.Center;
            // Chosen must already be set, so a press that shows the choice has to come first. The
            // larger distance picks the axis: d = (-200, 30) presses Left, and a negative Y
            // presses Down. Eight steps bound the walk if the choice never arrives.
            for (var step = 0; step < 8 && keys.Chosen!.GameObject.Name != name; step++)
            {
                var d = target - keys.Chosen.GameObject.RequireComponent<RectTransform>().ScreenRect.Center;
                Press(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X < 0 ? PadButtons.Left : PadButtons.Right) : d.Y < 0 ? PadButtons.Down : PadButtons.Up);
            }
            Assert.Equal(name, keys.Chosen!.GameObject.Name);
        }

        Press(PadButtons.B);
        Assert.True(map.Game.Find("QuitDialog").ActiveInHierarchy);
        Assert.Null(keys.Chosen);
        Press(PadButtons.A);
        var first = keys.Chosen;
        Assert.NotNull(first);
        Assert.True(first.IsFocused);
        Assert.True(map.Game.Find("QuitDialog").ActiveInHierarchy, "the first press only shows the choice");

        Choose("StayButton");
        Assert.True(first == keys.Chosen || !first.IsFocused);
        Press(PadButtons.A);
        Assert.False(map.Game.Find("QuitDialog").ActiveInHierarchy);
        Assert.False(map.Game.Host.QuitRequested);

        Press(PadButtons.B);
        // Reopening the dialog needs a press before Choose, which reads the chosen button's place
        // at once.
        Press(PadButtons.Down);
        Choose("QuitButton");
        Press(PadButtons.A);
        Assert.True(map.Game.Host.QuitRequested);
    }
}
