using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Services;

namespace Vantorel.Game;

/// <summary>
/// The gameplay scene's advertising: the banner while a level is played, the full-screen ad between levels at
/// most once per <see cref="Constants.BIG_AD_FREQUANCY"/>, and the rewarded ads (AdsManager.Rewarded.cs). Every
/// request tells the network whether ads may be personalized.
/// </summary>
public sealed partial class AdsManager : Component
{
    public IAdNetwork network = null!;
    public string bannerUnitId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public TimeProvider clock = TimeProvider.System;

    public IBannerAd? bannerView;
    public IInterstitialAd interstitial = null!;
    public IRewardedAd rewardedAd = null!;
    public long lastWatchedAdMsec;

    /// <summary>The board's way on to the next level; the board registers it when it starts.</summary>
    public Action? LevelCompletedAnimationFinished { get; set; }

    private bool bigAdOnScreen;
    private bool bannerWanted;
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
        var screen = Host.Screen;
        var size = network.AdaptiveBannerSize(screen.Width, landscape: screen.Width > screen.Height);
        bannerView = network.CreateBanner(bannerUnitId, size, AdPosition.Bottom);
        bannerView.Load(ConsentRequest());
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
    /// The board's ad step after a passed level. A full energy bar takes over with its reward and the map; a level
    /// below <see cref="Constants.BIG_AD_SHOW_LEVEL"/> or one that leads into a tutorial goes on at once; any other
    /// asks for the full-screen ad, which goes on when it closes or at once when none is shown.
    /// </summary>
    public void ShowBigAdAfterLevel(int passedLevelNumber)
    {
        if (FindObjectOfType<EnergyManager>()?.GetEnergyIsFull() == true) return;
        if (!BigAdMayFollow(passedLevelNumber))
        {
            GoOn();
            return;
        }
        showBigAd();
        TryToLoadRewardedIfItsNotLoaded();
    }

    public static bool BigAdMayFollow(int passedLevelNumber) =>
        passedLevelNumber >= Constants.BIG_AD_SHOW_LEVEL
        && passedLevelNumber + 1 is not (LevelManager.SECOND_TUTORIAL_LEVEL_NUMBER or LevelManager.THIRD_TUTORIAL_LEVEL_NUMBER
            or LevelManager.FOURTH_TUTORIAL_LEVEL_NUMBER);

    public void showBigAd()
    {
        if (interstitial.IsLoaded && NowMsec() - lastWatchedAdMsec > Constants.BIG_AD_FREQUANCY)
        {
            Analytics.Send(Host, Constants.BIG_AD_OPENED);
            bigAdOnScreen = true;
            interstitial.Show();
            return;
        }
        GoOn();
    }

    /// <summary>Acts once per shown ad, whatever the network raises after it.</summary>
    public void HandleOnAdClosed()
    {
        if (!bigAdOnScreen) return;
        bigAdOnScreen = false;
        interstitial.Load(ConsentRequest());
        StartCoroutine(BigAdClosed());
    }

    public IEnumerator BigAdClosed()
    {
        yield return WaitForEndOfFrame.Instance;
        lastWatchedAdMsec = NowMsec();
        GoOn();
        Analytics.Send(Host, Constants.BIG_AD_WATCHED);
    }

    /// <summary>A loaded ad that would not show must not hold the player on the fallen board; it was not watched.</summary>
    public void HandleOnAdFailedToShow(string message)
    {
        if (!bigAdOnScreen) return;
        bigAdOnScreen = false;
        Host.Log.Warn($"ads: the full-screen ad did not show ({message})");
        interstitial.Load(ConsentRequest());
        StartCoroutine(BigAdFailedToShow());
    }

    private IEnumerator BigAdFailedToShow()
    {
        yield return WaitForEndOfFrame.Instance;
        GoOn();
    }

    /// <summary>"npa" as the consent stands at this request: "1" asks for ads that are not personalized.</summary>
    private AdRequest ConsentRequest() => new AdRequest().AddExtra("npa", GDPRManager.NonPersonalizedAdsFlag(Host.Settings));

    private long NowMsec() => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private void GoOn()
    {
        if (LevelCompletedAnimationFinished is { } goOn) goOn();
        else Host.Log.Error("ads: no board has registered how play goes on after a level");
    }
}
