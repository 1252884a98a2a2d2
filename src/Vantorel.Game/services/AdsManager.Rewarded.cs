using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game;

/// <summary>
/// The rewarded ads: one is kept loading or loaded at all times, the offer buttons show whether it is ready, and
/// the one the player chose pays a hint or a skip once watched to its end.
/// </summary>
public sealed partial class AdsManager
{
    public static readonly Rgba OfferUnavailable = new(0.55f, 0.57f, 0.66f);

    /// <summary>What a press of an offer and its tooltip say while no video can be had.</summary>
    public const string NoVideoNow = "no_video_now";

    public const string NoRewardToast = "toast_no_reward";

    /// <summary>Seconds after a load that found no video before the next is tried, while the level plays.</summary>
    public const float RewardedRetrySeconds = 10f;

    /// <summary>The tooltips of the offers, each with the words it has while a video is ready.</summary>
    public readonly List<(LocalizedText Words, string ReadyKey)> offerTooltips = [];

    private Routine? retrying;

    /// <summary>The gameplay screen's offer of a rewarded ad (the skip), if the screen has one.</summary>
    public Button? gameplayRewardedButton;

    /// <summary>The hint button shown with no hint in stock, whose press offers a rewarded ad, if the screen has one.</summary>
    public Button? hintRewardedButton;

    /// <summary>The market dialog's free-hint offer, if the screen has the dialog.</summary>
    public Button? marketRewardedButton;

    public Material marketButtonMaterial = null!;
    public bool rewarded;
    public bool skipLevel;

    /// <summary>The screen that hides its market dialog for the ad and takes the hint it pays.</summary>
    public UiElementsController? uiController;

    /// <summary>The board's playback of the solution, which a paid skip starts when its ad has closed.</summary>
    public Action? startHintAnimation;

    /// <summary>The board's hint, which opens the solution once the hint button's ad has paid and closed.</summary>
    public Action? tryToUseHint;

    private bool openHintAfterAd;
    private bool rewardedAdBusy;

    public void CreateAndLoadRewardedAd()
    {
        if (rewardedAd is not null) Retire(rewardedAd);
        var ad = network.CreateRewarded(rewardedUnitId);
        rewardedAd = ad;
        rewardedAdBusy = true;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.EarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.Load(ConsentRequest());
    }

    /// <summary>An ad still loading, or on screen, is kept: replacing it would throw away the one that is coming.</summary>
    public void TryToLoadRewardedIfItsNotLoaded()
    {
        if (!rewardedAd.IsLoaded && !rewardedAdBusy) CreateAndLoadRewardedAd();
    }

    /// <summary>
    /// The market's free hint, or, with <paramref name="openHintAfter"/>, the hint button's ad, whose hint opens the
    /// solution when the ad closes. The market's hint stays in stock for the player.
    /// </summary>
    public void UserChoseToWatchAd(bool openHintAfter = false) => ChooseRewardedAd(skip: false, openHintAfter);

    public void UserChoseToWatchAdForSkipLevel() => ChooseRewardedAd(skip: true, openHintAfter: false);

    private void ChooseRewardedAd(bool skip, bool openHintAfter)
    {
        if (!rewardedAd.IsLoaded)
        {
            uiController?.ShowToast(NoVideoNow);
            TryToLoadRewardedIfItsNotLoaded();
            return;
        }
        skipLevel = skip;
        openHintAfterAd = openHintAfter;
        uiController?.HideMarketDialog();
        ShowOffersAvailable(false);
        rewarded = false;
        rewardedAdBusy = true;
        rewardedAd.Show();
    }

    public void HandleRewardedAdLoaded()
    {
        rewardedAdBusy = false;
        ShowOffersAvailable(true);
    }

    public void HandleRewardedAdFailedToLoad(string message)
    {
        rewardedAdBusy = false;
        Host.Log.Info($"ads: no rewarded ad ({message})");
        retrying ??= StartCoroutine(RetryLoad());
    }

    private IEnumerator RetryLoad()
    {
        yield return new WaitForSeconds(RewardedRetrySeconds);
        retrying = null;
        TryToLoadRewardedIfItsNotLoaded();
    }

    public void HandleRewardedAdOpening() => Host.Log.Info("ads: the rewarded ad opens");

    public void HandleRewardedAdFailedToShow(string message)
    {
        rewardedAdBusy = false;
        Host.Log.Warn($"ads: the rewarded ad did not show ({message})");
    }

    public void HandleUserEarnedReward(int amount, string type) => StartCoroutine(UserReward());

    public void HandleRewardedAdClosed()
    {
        CreateAndLoadRewardedAd();
        StartCoroutine(UserClosed());
    }

    /// <summary>The new ad comes from the close alone, so the one loading for the next offer is never thrown away.</summary>
    public IEnumerator UserReward()
    {
        yield return WaitForEndOfFrame.Instance;
        rewarded = true;
        if (skipLevel || uiController is null) yield break;
        uiController.AddHint();
        // The market's hint stays in stock; the toast says so, since the dialog went away for the ad.
        if (!openHintAfterAd) uiController.ShowToast();
    }

    public IEnumerator UserClosed()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!rewarded)
        {
            uiController?.ShowToast(NoRewardToast);
            yield break;
        }
        rewarded = false;
        // A rewarded ad watched to its end stands for the full-screen ad: its minute starts again now.
        lastWatchedAdMsec = NowMsec();
        if (skipLevel)
        {
            skipLevel = false;
            Continue(startHintAnimation, "the skip playback");
        }
        else if (openHintAfterAd)
        {
            Continue(tryToUseHint, "the hint");
        }
        openHintAfterAd = false;
    }

    private void Continue(Action? step, string what)
    {
        if (step is not null) step();
        else Host.Log.Warn($"ads: the rewarded ad paid for {what}, which this screen does not have");
    }

    /// <summary>Grey while nothing can be watched; the market's offer takes its ready look from its material.</summary>
    public void ShowOffersAvailable(bool available)
    {
        foreach (var (words, ready) in offerTooltips) words.SetKey(available ? ready : NoVideoNow);
        if (marketRewardedButton is { } offer)
        {
            var image = offer.GameObject.RequireComponent<Image>();
            image.Material = available ? marketButtonMaterial : null;
            if (!available) image.Color = OfferUnavailable;
            // Its words keep their dark ink on the amber of the ready look.
            if (offer.GameObject.GetChild(0).GetComponent<Text>() is { } words) words.Color = available ? GameArt.ButtonInk : OfferUnavailable;
        }
        if (hintRewardedButton is { } hint) Tint(hint.GameObject.GetComponent<Image>(), available);
        if (gameplayRewardedButton is not { } gameplay) return;
        Tint(gameplay.GameObject.GetComponent<Image>(), available);
        Tint(gameplay.GameObject.GetChild(0).GetComponent<Image>(), available);
    }

    private static void Tint(Graphic? graphic, bool available)
    {
        if (graphic is not null) graphic.Color = available ? Rgba.White : OfferUnavailable;
    }

    /// <summary>A replaced ad is destroyed and heard no more, so a late event of it cannot touch the offers.</summary>
    private void Retire(IRewardedAd ad)
    {
        ad.Loaded -= HandleRewardedAdLoaded;
        ad.FailedToLoad -= HandleRewardedAdFailedToLoad;
        ad.Opening -= HandleRewardedAdOpening;
        ad.FailedToShow -= HandleRewardedAdFailedToShow;
        ad.EarnedReward -= HandleUserEarnedReward;
        ad.Closed -= HandleRewardedAdClosed;
        ad.Destroy();
    }
}
