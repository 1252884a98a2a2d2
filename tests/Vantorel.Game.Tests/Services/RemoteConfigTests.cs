/*
 * Loads a scene holding the remote configuration component and watches its effects on the run's
 * values: the two ad tuning numbers and the gate that lets analytics through. Boot starts a game
 * with the given service settings and registers that scene, StartScene loads it, and the tests
 * wait in real time because the fetch goes to a local server or a file. Since a fetch may end by
 * setting the same numbers the game began with, Unset first puts in -1 so that its end can be
 * seen. The last test follows events on to a collector and the journal on disk.
 */
using System.Text.Json;
using Vantorel.Engine.Services;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Services;

/// <summary>The remote configuration component and the analytics gate in a running game, against real local servers.</summary>
public sealed class RemoteConfigTests
{
    private const string ConfigScene = "RemoteConfigCheck";

    private static GameHarness Boot(params (string Name, string Value)[] services)
    {
        var game = GameHarness.Boot(services: services.Select(s => new KeyValuePair<string, string>(s.Name, s.Value)));
        // The scene holds nothing but the component, and loading it is what sets the fetch off, so
        // a test can prepare its values between Boot and StartScene.
        game.Host.Scenes.Register(ConfigScene, scene => game.App.AddRemoteConfig(scene));
        return game;
    }

    private static void StartScene(GameHarness game, string name = ConfigScene)
    {
        game.Host.Scenes.Load(name);
        game.RunFrames(2);
    }

    /// <summary>
    /// The interval in milliseconds, then the first level with an ad, as a tuple so that both are
    /// compared in one step.
    /// </summary>
    private static (long, long) Targets(GameHarness game) => (game.RunValues.BIG_AD_FREQUANCY, game.RunValues.BIG_AD_SHOW_LEVEL);

    /// <summary>The values a run starts with, which a fetch without values of its own leaves in force.</summary>
    private static readonly (long, long) BuiltIn = (60000L, 4L);

    /// <summary>Marks the targets with values no fetch gives, so that a fetch that sets the built-in ones is seen to finish.</summary>
    private static void Unset(GameHarness game) => (game.RunValues.BIG_AD_FREQUANCY, game.RunValues.BIG_AD_SHOW_LEVEL) = (-1, -1);

    /// <summary>
    /// Each value is judged by itself: a number written as text is taken, while a missing,
    /// unreadable or negative one gives the built-in value. Zero is valid and is kept, and an error
    /// status discards the body even where it holds a good number.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"android_big_ad_time\": 120000, \"android_show_ad_from_level\": 10}", 120000, 10)]
    [InlineData(200, "{\"android_big_ad_time\": \"120000\"}", 120000, 4)]
    [InlineData(200, "{}", 60000, 4)]
    [InlineData(200, "{\"android_big_ad_time\": \"soon\", \"android_show_ad_from_level\": [3]}", 60000, 4)]
    [InlineData(200, "{\"android_big_ad_time\": -1, \"android_show_ad_from_level\": \"-4\"}", 60000, 4)]
    [InlineData(200, "{\"android_big_ad_time\": 0, \"android_show_ad_from_level\": 0}", 0, 0)]
    [InlineData(503, "{\"android_big_ad_time\": 120000}", 60000, 4)]
    [InlineData(200, "<html>maintenance</html>", 60000, 4)]
    public void TheFetchSetsTheAdTuningOnceItCompletes(int status, string body, long time, long level)
    {
        using var server = LocalHttpServer.Answering(status, body);
        using var game = Boot(("remoteConfigUrl", server.Address + "config.json"));
        Assert.Equal(BuiltIn, Targets(game));
        // Comes after the check of the starting values and before the scene loads; otherwise the
        // rows that end on 60000 and 4 would look finished before the fetch had begun.
        Unset(game);

        StartScene(game);

        Assert.True(game.RunUntilReal(() => Targets(game) != (-1, -1)), "the fetch never finished");
        Assert.Equal((time, level), Targets(game));
        // The gate opens when the fetch ends, whatever it brought, so the rows with a 503 or an
        // HTML page open it as well.
        Assert.True(game.RunValues.sCanUseAnalytics);
        Assert.Equal(DependencyStatus.Available, game.Get<RemoteConfig>().dependencyStatus);
        Assert.Equal("/config.json", Assert.Single(server.Requests).Path);
    }

    [Fact]
    public void AnUnreachableServerLeavesTheDefaults()
    {
        using var game = Boot(("remoteConfigUrl", $"http://127.0.0.1:{LocalHttpServer.FreePort()}/config.json"));

        Unset(game);
        StartScene(game);

        // A failed connection also ends by writing the built-in values over the -1 marks, and that
        // is what this waits for.
        Assert.True(game.RunUntilReal(() => Targets(game) != (-1, -1)));
        Assert.Equal(BuiltIn, Targets(game));
        Assert.True(game.RunValues.sCanUseAnalytics);
    }

    [Fact]
    public void ThePlatformSwitchedOffKeepsTheGateClosedAndTheInitialValuesAllRun()
    {
        using var server = LocalHttpServer.Answering(200, "{\"android_big_ad_time\": 120000}");
        using var game = Boot(("remoteConfigUrl", server.Address.ToString()), ("servicesEnabled", "false"));

        StartScene(game);
        // Nothing is expected to happen, so there is no condition to wait for; the half second
        // gives an unwanted fetch time to show itself in the server's list.
        game.RunUntilReal(() => false, timeoutSeconds: 0.5);

        Assert.Equal(BuiltIn, Targets(game));
        Assert.False(game.RunValues.sCanUseAnalytics);
        Assert.Equal(DependencyStatus.SwitchedOff, game.Get<RemoteConfig>().dependencyStatus);
        // Switched off is not a fault: said once, as information.
        var said = Assert.Single(game.Log.Recent, line => line.Contains("remote config"));
        Assert.StartsWith("[info] remote config: the services are switched off", said);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void TheShippedFileServesTheValuesOffline()
    {
        using var game = Boot(("remoteConfigUrl", "file:remote-config.json"));

        StartScene(game);

        // No Unset is needed, because the file's level 6 differs from the built-in 4. If the file
        // ever held exactly the built-in values, this wait would time out.
        Assert.True(game.RunUntilReal(() => Targets(game) != BuiltIn));
        Assert.Equal((60000L, 6L), Targets(game));
    }

    [Fact]
    public void OneInstanceLivesAcrossSceneChangesAndFetchesOnce()
    {
        using var server = LocalHttpServer.Answering(200, "{\"android_big_ad_time\": 120000}");
        using var game = Boot(("remoteConfigUrl", server.Address.ToString()));
        StartScene(game);
        var first = game.Get<RemoteConfig>();

        // The scene with the component is entered twice more, with other scenes in between, so its
        // setup runs again while the first instance is still alive.
        foreach (var scene in new[] { VantorelGame.GameplayScene, ConfigScene, VantorelGame.MapScene, ConfigScene })
        {
            StartScene(game, scene);
            // Inactive objects are searched too, so a second instance that was merely switched off
            // would be found.
            Assert.Same(first, Assert.Single(game.Scene.FindObjectsOfType<RemoteConfig>(includeInactive: true)));
        }

        Assert.True(game.RunUntilReal(() => game.RunValues.BIG_AD_FREQUANCY == 120000));
        // A repeated fetch could still be under way when the value arrives, so the requests are
        // counted a little later.
        game.RunUntilReal(() => false, timeoutSeconds: 0.3);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void EventsRaisedBeforeTheGateOpensAreNeverSent()
    {
        using var collector = LocalHttpServer.Answering(204, "");
        using var config = LocalHttpServer.Answering(200, "{}");
        // Declared outside the block because the checks come after the game is disposed, while the
        // file is read when it is still running.
        var journal = "";
        using (var game = Boot(("remoteConfigUrl", config.Address.ToString()), ("analyticsCollectorUrl", collector.Address.ToString())))
        {
            // These two go out while the gate is closed. They must be dropped and not held back
            // for later, or they would turn up at the collector along with the events below.
            game.App.Analytics.Send(Constants.SOUND_ON);
            game.App.Analytics.Send(Constants.LEVEL_PASSED_EVENT, Constants.LEVEL_NUMBER, "0");
            StartScene(game);
            Assert.True(game.RunUntilReal(() => game.RunValues.sCanUseAnalytics));

            game.App.Analytics.Send(Constants.SOUND_OFF);
            game.App.Analytics.Send(Constants.MAP_PLAY_BUTTON_CLICKED, [new("energyCount", "2"), new("availableLocationIndex", "0")]);
            // Waits for the last event sent, so events raised earlier have had their chance to
            // arrive before their absence is checked.
            Assert.True(game.RunUntilReal(() => Names(collector).Contains(Constants.MAP_PLAY_BUTTON_CLICKED)));
            journal = File.ReadAllText(Path.Combine(game.DataDir, AnalyticsLogger.FileName));
        }

        Assert.Contains(Constants.SOUND_OFF, Names(collector));
        Assert.DoesNotContain(Constants.SOUND_ON, Names(collector));
        Assert.DoesNotContain(Constants.LEVEL_PASSED_EVENT, Names(collector));
        Assert.Contains(Constants.SOUND_OFF, journal);
        Assert.DoesNotContain(Constants.SOUND_ON, journal);
    }

    /// <summary>
    /// Each request body is a JSON array of events, so one request may add several names; they come
    /// in the order of arrival.
    /// </summary>
    private static List<string> Names(LocalHttpServer collector) =>
        collector.Requests.SelectMany(r => JsonDocument.Parse(r.Body).RootElement.EnumerateArray())
            .Select(e => e.GetProperty("name").GetString()!).ToList();
}
