using Vantorel.Engine;
using Vantorel.Engine.Services;
using Vantorel.Game.Art;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>The run's house ad network with its settings, and the gameplay scene's ads on it.</summary>
public static class AdsSetup
{
    public static HouseAdNetwork Network(GameHost host, GameOptions options) =>
        new(new HouseAdSettings { Fill = options.Services.AdFill, RewardedSeconds = options.Services.RewardedAdSeconds, Creatives = AdArt.Names },
            host.Clock, host.Posts, new SeededRandom(options.Seed), host.Log);

    /// <summary>
    /// The <see cref="AdsManager"/> with the run's ad network, clock and the build's ad units, and the overlay that
    /// draws its ads and takes the back key first.
    /// </summary>
    public static AdsManager Add(Scene scene, VantorelGame game, BackKeyChain back, LanguagesController words)
    {
        var ads = scene.Create("AdsManager").AddComponent<AdsManager>();
        ads.network = game.AdNetwork;
        ads.clock = game.Clock;
        ads.run = game.Run;
        ads.analytics = game.Analytics;
        var services = game.Options.Services;
        ads.bannerUnitId = services.BannerAdUnit;
        ads.interstitialUnitId = services.FullScreenAdUnit;
        ads.rewardedUnitId = services.RewardedAdUnit;
        var overlay = AdOverlayUi.Build(scene, game.AdNetwork, words);
        back.Claim(BackKeyChain.Overlay, overlay.DismissOnBack);
        return ads;
    }
}
