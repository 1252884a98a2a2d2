using Vantorel.Engine;
using Vantorel.Engine.Services;
using Vantorel.Game.Art;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>The game's house ad network with the run's settings, and the gameplay scene's ads on it.</summary>
public static class AdsSetup
{
    public static HouseAdNetwork Network(GameHost host, GameOptions options) =>
        new(new HouseAdSettings { Fill = options.Services.AdFill, RewardedSeconds = options.Services.RewardedAdSeconds, Creatives = AdArt.Names },
            host.Clock, host.Posts, new SeededRandom(options.Seed), host.Log);

    /// <summary>The <see cref="AdsManager"/> with the build's ad units, and the overlay that draws its ads.</summary>
    public static AdsManager Add(Scene scene, ServicesConfig services, HouseAdNetwork network)
    {
        var ads = scene.Create("AdsManager").AddComponent<AdsManager>();
        ads.network = network;
        ads.clock = scene.Host.Clock;
        ads.bannerUnitId = services.BannerAdUnit;
        ads.interstitialUnitId = services.FullScreenAdUnit;
        ads.rewardedUnitId = services.RewardedAdUnit;
        AdOverlayUi.Build(scene, network);
        return ads;
    }
}
