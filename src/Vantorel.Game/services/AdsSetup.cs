using Vantorel.Engine;
using Vantorel.Engine.Services;

namespace Vantorel.Game;

/// <summary>
/// Puts the gameplay scene's <see cref="AdsManager"/> in place with the build's ad units. The network has no ad
/// to give yet, so the game never waits for one.
/// </summary>
public static class AdsSetup
{
    public static AdsManager Add(Scene scene, ServicesConfig services)
    {
        var ads = scene.Create("AdsManager").AddComponent<AdsManager>();
        ads.network = new NoFillAdNetwork(scene.Host.Posts);
        ads.bannerUnitId = services.BannerAdUnit;
        ads.interstitialUnitId = services.FullScreenAdUnit;
        ads.rewardedUnitId = services.RewardedAdUnit;
        return ads;
    }
}
