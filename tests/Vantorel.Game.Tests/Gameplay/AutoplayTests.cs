using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The autoplayer plays shipped levels through the pointer, by their moves or by the skip, with the map's play button after a grant.</summary>
public sealed class AutoplayTests
{
    [Theory]
    [InlineData(AutoplayBy.Moves)]
    [InlineData(AutoplayBy.Skip)]
    public void Six_levels_from_a_fresh_start_are_played_through_a_grant_and_the_map_and_earn_what_a_player_earns(AutoplayBy by)
    {
        using var game = GameHarness.Boot();
        game.RunValues.sCanUseAnalytics = true;
        game.RunFrames(1);
        var player = new Autoplayer(game.App, game.Backend, 6, by);

        for (var frame = 0; frame < 60 * 240 && !player.Done && !player.GaveUp; frame++)
        {
            player.Step();
            game.RunFrames(1);
        }

        Assert.True(player.Done);
        Assert.Equal(6, game.Host.Settings.GetInt(Constants.CURRENT_LEVEL, -1));
        // Five passed levels below level 20 fill the bar once; the sixth starts it again.
        Assert.Equal(2, game.Host.Settings.GetInt(Constants.ENERGY_COUNT, -1));
        Assert.Equal(1, game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1));
        Assert.Equal(VantorelGame.GameplayScene, game.Scene.Name);
        // The tutorial level 0 is played by its moves; each other level, by the skip, is played back once.
        var skips = game.Events().Where(e => e.Name == Constants.HINT_USED_EVENT).Select(e => e.Parameters[Constants.LEVEL_NUMBER]);
        Assert.Equal(by == AutoplayBy.Skip ? ["1", "2", "3", "4", "5"] : [], skips);
        Assert.Equal(6, game.Events().Count(e => e.Name == Constants.LEVEL_PASSED_EVENT));
    }
}
