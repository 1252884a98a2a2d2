/*
 * Boots the whole game and checks its basic round: the buttons between map and gameplay, what one
 * drawn frame holds, and the consent and analytics start on the map.
 */
using Vantorel.Engine.Rendering;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Scenes;

public class PlaceholderScenesTests
{
    [Fact]
    public void The_buttons_carry_the_player_between_map_and_gameplay()
    {
        using var game = GameHarness.Boot();
        game.RunFrames(2);
        Assert.Equal(VantorelGame.MapScene, game.Scene.Name);

        game.Click("PlayButton");
        Assert.Equal(VantorelGame.GameplayScene, game.Scene.Name);

        game.RunFrames(1);
        game.Click("BackButton");
        Assert.Equal(VantorelGame.MapScene, game.Scene.Name);
    }

    [Fact]
    public void A_frame_draws_the_world_picture_the_bar_with_its_shader_and_the_texts()
    {
        using var game = GameHarness.Boot();
        game.RunFor(1);
        var frame = game.Host.LastFrame.Items.ToArray();
        Assert.Contains(frame, c => c.Kind == DrawKind.Sprite && c.Sprite?.Art == "city_skyline");
        // Single both demands exactly one draw with this shader and hands it back, so the fill
        // value read next belongs to the bar.
        var bar = Assert.Single(frame, c => c.Material?.Shader == "fill_bar");
        Assert.InRange(bar.Properties!.Floats["_V"], 0f, 1f);
        Assert.Contains(frame, c => c.Kind == DrawKind.Text && c.Text == "Vantorel");
    }

    [Fact]
    public void The_map_opens_the_analytics_gate_and_asks_for_consent_where_the_country_needs_it()
    {
        // A local server answers the country lookup with DE, for which the consent dialog must
        // appear, so the test needs no outside service.
        using var server = LocalHttpServer.Answering(200, "{\"countryCode\":\"DE\"}");
        using var game = GameHarness.Boot(services: [new("geolocationEndpoint", server.Address + "json")]);

        // The answer comes over real HTTP, so the wait goes through RunUntilReal instead of a
        // fixed number of game frames.
        Assert.True(game.RunUntilReal(() => game.Find("GDPRDialog").ActiveSelf), "the consent dialog never showed");
        Assert.True(game.RunUntilReal(() => game.RunValues.sCanUseAnalytics), "the analytics gate never opened");
        Assert.Single(game.Scene.FindObjectsOfType<RemoteConfig>());
    }
}
