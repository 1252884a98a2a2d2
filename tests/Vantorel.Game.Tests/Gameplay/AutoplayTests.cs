using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>
/// The autoplayer plays shipped levels through the pointer, by their moves or by the skip, and crosses the map as a
/// player would: it follows the map tutorial on a fresh store, spends each grant on the district being lit, and
/// presses play.
/// </summary>
public sealed class AutoplayTests
{
    private static void Play(GameHarness game, Autoplayer player, int seconds)
    {
        for (var frame = 0; frame < 60 * seconds && !player.Done && !player.GaveUp; frame++)
        {
            player.Step();
            game.RunFrames(1);
        }
    }

    [Theory]
    [InlineData(AutoplayBy.Moves)]
    [InlineData(AutoplayBy.Skip)]
    public void Six_levels_from_a_fresh_start_are_played_through_a_grant_and_the_map_and_earn_what_a_player_earns(AutoplayBy by)
    {
        using var game = GameHarness.Boot();
        game.RunValues.sCanUseAnalytics = true;
        game.RunFrames(1);
        var player = new Autoplayer(game.App, game.Backend, 6, by);

        Play(game, player, 240);

        Assert.True(player.Done);
        Assert.Equal(6, game.Host.Settings.GetInt(Constants.CURRENT_LEVEL, -1));
        // The new game's unit switched the generator on; five passed levels below level 20 fill the bar once, and
        // that unit lit the first row houses; the sixth level starts the bar again.
        Assert.Equal(0, game.Host.Settings.GetInt(Constants.ENERGY_COUNT, -1));
        Assert.Equal(1, game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1));
        Assert.Equal("10", game.Host.Settings.GetString(LocationsManager.BuildingKey(1, 0), ""));
        Assert.Equal(VantorelGame.GameplayScene, game.Scene.Name);
        // The tutorial level 0 is played by its moves; each other level, by the skip, is played back once.
        var skips = game.Events().Where(e => e.Name == Constants.HINT_USED_EVENT).Select(e => e.Parameters[Constants.LEVEL_NUMBER]);
        Assert.Equal(by == AutoplayBy.Skip ? ["1", "2", "3", "4", "5"] : [], skips);
        Assert.Equal(6, game.Events().Count(e => e.Name == Constants.LEVEL_PASSED_EVENT));
    }

    [Fact]
    public void A_new_pieces_tip_card_is_clicked_away_and_its_level_played()
    {
        var tip = MechanicTips.Cards[0];
        var debut = Enumerable.Range(0, Core.LevelNumbers.TOTAL_LEVELS_COUNT).First(n => MechanicTips.Has(BoardDriver.ReadShipped(n), tip.Kind));
        using var game = GameHarness.Boot();
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, debut);
        game.PastTheMapTutorial();
        game.RunFrames(1);
        var player = new Autoplayer(game.App, game.Backend, 1);

        Play(game, player, 120);

        Assert.True(player.Done);
        Assert.Equal(debut + 1, game.Host.Settings.GetInt(Constants.CURRENT_LEVEL, -1));
        Assert.Equal(1, game.Host.Settings.GetInt(tip.Stored, 0));
    }

    [Fact]
    public void Ten_levels_from_a_fresh_start_follow_the_tutorial_and_light_the_first_district_with_their_two_units()
    {
        using var game = GameHarness.Boot();
        game.RunFrames(1);
        var player = new Autoplayer(game.App, game.Backend, 10);

        Play(game, player, 240);

        Assert.True(player.Done);
        var stored = game.Host.Settings;
        Assert.Equal(10, stored.GetInt(Constants.CURRENT_LEVEL, -1));
        // The new game's unit switched the generator on; the grants at levels 5 and 10 paid the two row houses.
        Assert.Equal((0, 0), (stored.GetInt(Constants.ENERGY_COUNT, -1), stored.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1)));
        Assert.Equal("11", stored.GetString(LocationsManager.BuildingKey(1, 0), ""));
        Assert.Equal(2, stored.GetInt(Constants.LAST_UNLOCKED_LOC_INDEX, -1));
        // The last grant's unit is spent where the grant leads: the game rests on the map.
        Assert.Equal(VantorelGame.MapScene, game.Scene.Name);
    }

    [Fact]
    public void Levels_that_end_between_grants_end_on_the_board_with_the_last_units_spent()
    {
        using var game = GameHarness.Boot();
        game.PastTheMapTutorial();
        game.Host.Settings.SetInt(Constants.ENERGY_COUNT, 3);
        game.Host.Scenes.Load(VantorelGame.MapScene);
        game.RunFrames(1);
        var player = new Autoplayer(game.App, game.Backend, 2);

        Play(game, player, 120);

        Assert.True(player.Done);
        var stored = game.Host.Settings;
        // Location 1's two units, then one of location 2's three; the two levels fill no bar.
        Assert.Equal((2, 0, 2), (stored.GetInt(Constants.CURRENT_LEVEL, -1), stored.GetInt(Constants.ENERGY_COUNT, -1), stored.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1)));
        Assert.Equal(("11", "10", "0"), (stored.GetString(LocationsManager.BuildingKey(1, 0), ""), stored.GetString(LocationsManager.BuildingKey(2, 0), ""),
            stored.GetString(LocationsManager.BuildingKey(2, 1), "")));
        Assert.Equal(VantorelGame.GameplayScene, game.Scene.Name);
    }

    [Fact]
    public void A_count_of_levels_past_the_last_one_plays_on_toward_the_last()
    {
        using var game = GameHarness.Boot();
        game.Host.Settings.SetInt(Constants.CURRENT_LEVEL, 1);
        game.PastTheMapTutorial();
        game.Host.Scenes.Load(VantorelGame.MapScene);
        game.RunFrames(1);
        // The stored level plus this count is past what an int holds.
        var player = new Autoplayer(game.App, game.Backend, int.MaxValue);

        Play(game, player, 60);

        Assert.False(player.Done || player.GaveUp);
        Assert.True(game.Host.Settings.GetInt(Constants.CURRENT_LEVEL, -1) >= 3);
    }
}
