/*
 * Boots the game with the lookup, the configuration and the collector each pointed at its own
 * local server, then checks that all three were asked or none was. The gate is awaited before the
 * event is sent, because events raised earlier are dropped.
 */
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Services;

/// <summary>Switching the services off stops every request the game makes on its own; switched on, each one goes out.</summary>
public sealed class ServicesSwitchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSwitchDecidesWhetherTheLookupTheConfigurationAndTheCollectorAreAsked(bool enabled)
    {
        using var lookup = LocalHttpServer.Answering(200, "{\"countryCode\":\"GB\"}");
        using var config = LocalHttpServer.Answering(200, "{}");
        using var collector = LocalHttpServer.Answering(204, "");
        LocalHttpServer[] servers = [lookup, config, collector];
        using var game = GameHarness.Boot(services: new Dictionary<string, string>
        {
            ["geolocationEndpoint"] = lookup.Address + "json",
            ["remoteConfigUrl"] = config.Address + "config.json",
            ["analyticsCollectorUrl"] = collector.Address + "collect",
            ["servicesEnabled"] = enabled ? "true" : "false",
        });

        // Switched off, the gate stays closed and the wait runs its full time, hence one second
        // instead of ten. The result is not asserted, as both endings are expected.
        game.RunUntilReal(() => game.RunValues.sCanUseAnalytics, timeoutSeconds: enabled ? 10 : 1);
        game.App.Analytics.Send(Constants.SOUND_ON);
        game.Host.Scenes.Load(VantorelGame.GameplayScene);
        // Switched off, this second is the time in which a request could still show up.
        game.RunUntilReal(() => servers.All(s => s.Requests.Count > 0), timeoutSeconds: enabled ? 10 : 1);

        Assert.All(servers, server => Assert.Equal(enabled, server.Requests.Count > 0));
    }
}
