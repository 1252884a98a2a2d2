/*
 * Checks how the game mends a settings file whose numbers are out of range or contradict each
 * other. Each test writes settings.json into its own temporary folder before the game boots, then
 * reads the settings and the log, or plays on from the mended state. Booting a second time on the
 * same folder shows whether the mended values were saved. Stores with consistent values are the
 * counter-check: they must log no mending.
 */
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Energy;

/// <summary>Stores the game could not have written, edited by hand, opened by the real game.</summary>
public sealed class ProgressRepairTests : IDisposable
{
    /// <summary>
    /// Has to stay const, because the InlineData strings below are built from it and attribute
    /// arguments must be constants.
    /// </summary>
    private const string P = "com.quorvane.vantorel.";
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases never share a folder, while two
    /// boots within one case do.
    /// </summary>
    private readonly TempFolder data = new();

    /// <summary>
    /// Takes the members of the JSON object without its braces; an empty string gives "{}", a store
    /// with no keys.
    /// </summary>
    private GameHarness Boot(string store)
    {
        File.WriteAllText(data.File("settings.json"), "{" + store + "}");
        return GameHarness.Boot(dataDir: data.Path);
    }

    /// <summary>
    /// The fallbacks show up in the expected rows: where a store has no energy or hint key and none
    /// was written, the tuple reads 1 and 3.
    /// </summary>
    private static (int Level, int Energy, int Bar, int Hints, int Location) Stored(GameHarness game)
    {
        var s = game.Host.Settings;
        return (s.GetInt(Constants.CURRENT_LEVEL, 0), s.GetInt(Constants.ENERGY_COUNT, 1), s.GetInt(Constants.COMPLETED_LEVELS_COUNT, 0),
            s.GetInt(Constants.HINT_COUNT, 3), s.GetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 0));
    }

    /// <summary>
    /// The expected numbers follow the store in the order of Stored's tuple. In the first row a bar
    /// of 2147483647 at level 3 comes back as 4; further down, counts above the range become 9999,
    /// negative ones 0, and level 999 becomes 320. The row with level 37 and no location key gets
    /// location 1.
    /// </summary>
    [Theory]
    [InlineData($"\"{P}currentlevel\": 3, \"{P}COMPLETED_LEVELS_COUNT\": 2147483647, \"{P}LAST_UNLOCKED_LOC_INDEX\": 1", 3, 1, 4, 3, 1)]
    [InlineData($"\"{P}currentlevel\": 30, \"{P}COMPLETED_LEVELS_COUNT\": -5, \"{P}LAST_UNLOCKED_LOC_INDEX\": 2", 30, 1, 0, 3, 2)]
    [InlineData($"\"{P}currentlevel\": 30, \"{P}ENERGY_COUNT\": 2147483647, \"{P}HINT_COUNT\": 2147483647, \"{P}LAST_UNLOCKED_LOC_INDEX\": 2", 30, 9999, 0, 9999, 2)]
    [InlineData($"\"{P}currentlevel\": 2, \"{P}ENERGY_COUNT\": -3, \"{P}HINT_COUNT\": -1, \"{P}LAST_UNLOCKED_LOC_INDEX\": 1", 2, 0, 0, 0, 1)]
    [InlineData($"\"{P}currentlevel\": 37, \"{P}ENERGY_COUNT\": 3", 37, 3, 0, 3, 1)]
    [InlineData($"\"{P}currentlevel\": 0, \"{P}ENERGY_COUNT\": 4", 0, 4, 0, 3, 1)]
    [InlineData($"\"{P}currentlevel\": 999, \"{P}LAST_UNLOCKED_LOC_INDEX\": 4", 320, 1, 0, 3, 4)]
    public void A_count_out_of_its_range_or_keys_that_disagree_are_mended_once_and_said(string store, int level, int energy, int bar, int hints, int location)
    {
        using (var game = Boot(store))
        {
            Assert.Equal((level, energy, bar, hints, location), Stored(game));
            Assert.Contains(game.Log.Recent, line => line.StartsWith("[warn] settings: mended:", StringComparison.Ordinal));
        }
        // The first game is disposed by now, so this one sees only what reached the folder. Equal
        // values without a new "mended" line mean that the repair was stored and is not repeated
        // at each start.
        using (var again = GameHarness.Boot(dataDir: data.Path))
        {
            Assert.Equal((level, energy, bar, hints, location), Stored(again));
            Assert.DoesNotContain(again.Log.Recent, line => line.Contains("mended"));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData($"\"{P}currentlevel\": 8, \"{P}ENERGY_COUNT\": 0, \"{P}COMPLETED_LEVELS_COUNT\": 3, \"{P}LAST_UNLOCKED_LOC_INDEX\": 1")]
    [InlineData($"\"{P}currentlevel\": 0, \"{P}ENERGY_COUNT\": 0")]
    public void A_store_the_game_wrote_is_left_as_it_is(string store)
    {
        using var game = Boot(store);

        Assert.DoesNotContain(game.Log.Recent, line => line.Contains("mended"));
    }

    [Fact]
    public void A_store_past_the_first_levels_without_a_district_opens_the_map_past_its_tutorial_with_play_answering()
    {
        using var game = Boot($"\"{P}currentlevel\": 37, \"{P}ENERGY_COUNT\": 3");
        game.RunFor(3);

        Assert.False(game.Get<TutorialManager>().isTutorialStarted);
        game.Click("PlayButton");
        game.RunFor(1);
        Assert.Equal(VantorelGame.GameplayScene, game.Scene.Name);
    }

    [Fact]
    public void A_bar_that_had_wrapped_earns_its_unit_at_the_next_passed_level()
    {
        File.WriteAllText(data.File("settings.json"),
            $"{{\"{P}currentlevel\": 3, \"{P}COMPLETED_LEVELS_COUNT\": 2147483647, \"{P}ENERGY_COUNT\": 0, \"{P}LAST_UNLOCKED_LOC_INDEX\": 1}}");
        using var play = BoardDriver.Open(3, dataDir: data.Path);

        // The bar was mended to 4 at boot, as in the first row above. Passing level 3 makes it 5,
        // which fills it: energy goes from 0 to 1, the bar returns to 0 and the level becomes 4.
        foreach (var move in BoardDriver.ReadShipped(3).solution) play.Play(move);
        play.Game.RunFor(1);

        Assert.Equal((4, 1, 0), (play.Game.Host.Settings.GetInt(Constants.CURRENT_LEVEL, 0), play.Game.Host.Settings.GetInt(Constants.ENERGY_COUNT, 0),
            play.Game.Host.Settings.GetInt(Constants.COMPLETED_LEVELS_COUNT, -1)));
    }

    public void Dispose() => data.Dispose();
}
