using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Services;

namespace Vantorel.Game;

/// <summary>
/// The gameplay scene's advertising: the banner while a level is played, the full-screen ad between levels at
/// most once per <see cref="RunValues.BIG_AD_FREQUANCY"/>, and the rewarded ads (AdsManager.Rewarded.cs). Every
/// request tells the network whether ads may be personalized.
/// </summary>
public sealed partial class AdsManager : Component
{
    public IAdNetwork network = null!;
    public string bannerUnitId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public TimeProvider clock = TimeProvider.System;
    public RunValues run = null!;
    public Analytics analytics = null!;

    public IBannerAd? bannerView;
    public IInterstitialAd interstitial = null!;
    public IRewardedAd rewardedAd = null!;
    public long lastWatchedAdMsec;

    /// <summary>How play goes on once the full-screen ad on screen has gone; none while no ad is shown.</summary>
    private Action? goOnAfterAd;

    private bool bannerWanted;
    private AdSize requestedBannerSize;
    private Routine? positioning;

    protected override void Start()
    {
        lastWatchedAdMsec = NowMsec();
        network.Initialize(() => { });
        RequestBanner();
        RequestInterstitial();
        bannerView?.Hide();
        // Play may have started before the banner existed; it is shown all the same.
        if (bannerWanted) ShowBanner();
        ShowOffersAvailable(false);
        CreateAndLoadRewardedAd();
    }

    /// <summary>The ads of this visit go with it, so none piles up in the network or calls back into a screen that is gone.</summary>
    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        if (interstitial is not null)
        {
            interstitial.Closed -= HandleOnAdClosed;
            interstitial.FailedToShow -= HandleOnAdFailedToShow;
            interstitial.Destroy();
        }
        if (rewardedAd is not null) Retire(rewardedAd);
    }

    public void RequestBanner()
    {
        requestedBannerSize = AdaptiveBannerSize();
        bannerView = network.CreateBanner(bannerUnitId, requestedBannerSize, AdPosition.Bottom);
        bannerView.Load(ConsentRequest());
    }

    /// <summary>The banner's size in pixels: the one asked for, or before the request the one this window would get.</summary>
    public AdSize BannerSize => bannerView is null ? AdaptiveBannerSize() : requestedBannerSize;

    private AdSize AdaptiveBannerSize()
    {
        var screen = Host.Screen;
        return network.AdaptiveBannerSize(screen.Width, landscape: screen.Width > screen.Height);
    }

    public void RequestInterstitial()
    {
        interstitial = network.CreateInterstitial(interstitialUnitId);
        interstitial.Closed += HandleOnAdClosed;
        interstitial.FailedToShow += HandleOnAdFailedToShow;
        interstitial.Load(ConsentRequest());
    }

    public void ShowBanner()
    {
        bannerWanted = true;
        if (bannerView is not null) positioning = StartCoroutine(AdPositioning());
    }

    public IEnumerator AdPositioning()
    {
        yield return WaitForEndOfFrame.Instance;
        bannerView!.SetPosition(AdPosition.Bottom);
        bannerView.Show();
    }

    /// <summary>Also cancels a show still waiting for the end of the frame, so a banner never follows the player out.</summary>
    public void RemoveBanner()
    {
        bannerWanted = false;
        StopCoroutine(positioning);
        bannerView?.Hide();
    }

    /// <summary>
    /// The ad step after a passed level: a level below <see cref="RunValues.BIG_AD_SHOW_LEVEL"/> or one that leads
    /// into a tutorial goes on at once; any other asks for the full-screen ad, and play goes on when it closes or at
    /// once when none is shown.
    /// </summary>
    public void ShowBigAdAfterLevel(int passedLevelNumber, Action goOn)
    {
        if (!BigAdMayFollow(passedLevelNumber))
        {
            goOn();
            return;
        }
        showBigAd(goOn);
        TryToLoadRewardedIfItsNotLoaded();
    }

    public bool BigAdMayFollow(int passedLevelNumber) =>
        passedLevelNumber >= run.BIG_AD_SHOW_LEVEL
        && passedLevelNumber + 1 is not (LevelManager.SECOND_TUTORIAL_LEVEL_NUMBER or LevelManager.THIRD_TUTORIAL_LEVEL_NUMBER
            or LevelManager.FOURTH_TUTORIAL_LEVEL_NUMBER);

    public void showBigAd(Action goOn)
    {
        if (interstitial.IsLoaded && NowMsec() - lastWatchedAdMsec > run.BIG_AD_FREQUANCY)
        {
            analytics.Send(Constants.BIG_AD_OPENED);
            goOnAfterAd = goOn;
            interstitial.Show();
            return;
        }
        goOn();
    }

    /// <summary>Acts once per shown ad, whatever the network raises after it.</summary>
    public void HandleOnAdClosed()
    {
        if (goOnAfterAd is not { } goOn) return;
        goOnAfterAd = null;
        interstitial.Load(ConsentRequest());
        StartCoroutine(BigAdClosed(goOn));
    }

    public IEnumerator BigAdClosed(Action goOn)
    {
        yield return WaitForEndOfFrame.Instance;
        lastWatchedAdMsec = NowMsec();
        goOn();
        analytics.Send(Constants.BIG_AD_WATCHED);
    }

    /// <summary>A loaded ad that would not show must not hold the player on the fallen board; it was not watched.</summary>
    public void HandleOnAdFailedToShow(string message)
    {
        if (goOnAfterAd is not { } goOn) return;
        goOnAfterAd = null;
        Host.Log.Warn($"ads: the full-screen ad did not show ({message})");
        interstitial.Load(ConsentRequest());
        StartCoroutine(BigAdFailedToShow(goOn));
    }

    private static IEnumerator BigAdFailedToShow(Action goOn)
    {
        yield return WaitForEndOfFrame.Instance;
        goOn();
    }

    /// <summary>"npa" as the consent stands at this request: "1" asks for ads that are not personalized.</summary>
    private AdRequest ConsentRequest() => new AdRequest().AddExtra("npa", GDPRManager.NonPersonalizedAdsFlag(Host.Settings));

    // A monotonic count, not the date: a wall clock set back an hour must not hold the next ad back for an hour.
    private long NowMsec() => (long)clock.GetElapsedTime(0).TotalMilliseconds;
}
