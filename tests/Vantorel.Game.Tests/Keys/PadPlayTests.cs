using System.Numerics;
using Vantorel.Engine.Input;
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
        hand.Press(Key.Back);
        play.Game.RunFor(SolutionGraphicBoard.SlideSeconds);
        Assert.False(play.Game.Get<SolutionGraphicBoard>().solutionPanelIsActive);

        hand.Press(Key.Back);
        Assert.True(play.Game.RunUntil(() => play.Game.Host.Scenes.Current?.Name == "Map", 5));
    }
}
