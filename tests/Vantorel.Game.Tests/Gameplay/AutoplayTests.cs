using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The autoplayer plays shipped levels through the pointer, with the map's play button after a grant.</summary>
public sealed class AutoplayTests
{
    [Fact]
    public void Six_levels_from_a_fresh_start_are_played_through_a_grant_and_the_map_and_earn_what_a_player_earns()
    {
        using var game = GameHarness.Boot();
        game.RunFrames(1);
        var player = new Autoplayer(game.App, game.Backend, 6);

        for (var frame = 0; frame < 60 * 120 && !player.Done && !player.GaveUp; frame++)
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
    }
}
