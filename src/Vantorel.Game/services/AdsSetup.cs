using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>Puts the gameplay scene's <see cref="AdsManager"/> in place with the run's ad network, clock and the build's ad units.</summary>
public static class AdsSetup
{
    public static AdsManager Add(Scene scene, VantorelGame game)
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
        return ads;
    }
}
