using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>Replays that are refused, and coming back from the background.</summary>
public sealed class LifecycleTests
{
    [Theory]
    // A tutorial level keeps its board and its hand.
    [InlineData(0, false)]
    // During the flow the solved board stays as it is and the flow runs on.
    [InlineData(1, true)]
    public void A_replay_in_a_tutorial_or_during_the_flow_does_nothing(int level, bool solved)
    {
        using var play = BoardDriver.Open(level);
        if (solved) foreach (var move in BoardDriver.ReadShipped(level).solution) play.Play(move);
        var tiles = play.Board.boardElements.SelectMany(c => c).ToList();

        play.Board.ReplayLevel();
        play.Game.RunFrames(2);

        Assert.Equal(tiles, play.Board.boardElements.SelectMany(c => c));
        Assert.All(tiles.OfType<Engine.GameObject>(), t => Assert.False(t.IsDestroyed));
        Assert.Equal(level, play.Levels.levelNumber);
        if (solved) Assert.True(play.Game.RunUntil(() => play.Levels.levelNumber == level + 1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(320)]
    public void Coming_back_from_the_background_to_a_laid_out_screen_changes_nothing(int level)
    {
        using var play = BoardDriver.Open(level);
        var tiles = play.Board.boardElements.SelectMany(c => c).ToList();

        play.Game.Host.SetPaused(true);
        play.Game.RunFrames(1);
        play.Game.Host.SetPaused(false);
        play.Game.RunFrames(1);

        Assert.True(play.Ui.isOpenedGameplay);
        Assert.Equal(tiles, play.Board.boardElements.SelectMany(c => c));
        Assert.Equal(level == 320, play.Board.gameIsOver);
    }
}
