using System.Globalization;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game;

/// <summary>
/// Draws what the house network puts on screen, above everything else: the banner strip at its edge, and the card of
/// a full-screen or rewarded ad over a dimmed screen that takes every press. The close control is always on the
/// card (a full-screen ad's shows its countdown until it answers); the back key, first in the scene's chain, closes an
/// ad at any time.
/// </summary>
public sealed class AdOverlay : Component
{
    private const string RewardEarned = "ad_reward_earned";
    private const string CanClose = "ad_can_close";
    private const string RewardIn = "ad_reward_in";
    private const string CloseIn = "ad_close_in";

    /// <summary>The keys of the words the status line switches between; the countdowns fill in the seconds.</summary>
    public static readonly IReadOnlyList<string> StatusKeys = [RewardEarned, CanClose, RewardIn, CloseIn];

    public HouseAdNetwork network = null!;
    public Canvas canvas = null!;
    public RectTransform banner = null!;
    public Image bannerPicture = null!;
    public Text bannerLine = null!;
    public LocalizedText bannerWords = null!;
    public GameObject screen = null!;
    public Image picture = null!;
    public LocalizedText title = null!;
    public LocalizedText body = null!;
    public Button closeButton = null!;
    public GameObject countdownPlate = null!;
    public Text countdownText = null!;
    public RectTransform progressFill = null!;
    public LocalizedText status = null!;

    /// <summary>The bar's full width in canvas units: it fills over the countdown, or over a rewarded ad's length.</summary>
    public float progressWidth;

    /// <summary>What the banner's line leaves free at the strip's right end, for the ad mark, in canvas units.</summary>
    public float bannerMarkRoom;

    private IDisposable? stage;
    private AdScreen? shown;
    private string? bannerCreative;
    private float bannerHeight = -1;
    private int secondsShown = -1;
    /// <summary>The status already says the ad may be closed, or has paid.</summary>
    private bool doneShown;

    protected override void Awake() => stage = network.AttachStage();

    protected override void OnDestroy() => stage?.Dispose();

    protected override void Update() => Refresh();

    /// <summary>The back key's answer, before anything under the ad: the ad on screen is dismissed; false when none is.</summary>
    public bool DismissOnBack()
    {
        if (network.OnScreen is not { } ad) return false;
        ad.Dismiss();
        return true;
    }

    /// <summary>The close control: a full-screen ad's answers once its countdown has run out.</summary>
    public void CloseAd() => network.OnScreen?.Close();

    /// <summary>Brings the drawing in line with the network: which ad, which creative, how many seconds are left.</summary>
    public void Refresh()
    {
        RefreshBanner();
        var ad = network.OnScreen;
        if (ad != shown)
        {
            shown = ad;
            secondsShown = -1;
            doneShown = false;
            screen.SetActive(ad is not null);
            if (ad is not null) ShowCard(ad);
        }
        if (ad is null) return;
        var canClose = ad.CanClose;
        closeButton.GameObject.SetActive(canClose);
        closeButton.Interactable = canClose;
        countdownPlate.SetActive(!canClose);
        progressFill.SizeDelta = progressFill.SizeDelta with { X = progressWidth * (float)Math.Min(1, ad.Elapsed / ad.Seconds) };
        var rewardedAd = ad.Kind == AdKind.Rewarded;
        var done = rewardedAd ? ad.Watched : canClose;
        if (done)
        {
            if (doneShown) return;
            doneShown = true;
            status.SetKey(rewardedAd ? RewardEarned : CanClose);
            return;
        }
        var seconds = (int)Math.Ceiling(ad.SecondsLeft);
        if (seconds == secondsShown) return;
        secondsShown = seconds;
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        countdownText.Value = text;
        status.SetKey(rewardedAd ? RewardIn : CloseIn, text);
    }

    private void ShowCard(AdScreen ad)
    {
        var creative = AdArt.Find(ad.Creative);
        picture.Sprite = creative.Picture;
        title.SetKey(creative.TitleKey);
        var level = Host.Settings.GetInt(Constants.CURRENT_LEVEL, 0) + 1;
        var left = Math.Max(0, LevelNumbers.TOTAL_LEVELS_COUNT - level);
        body.SetKey(creative.BodyKeyAt(level), level.ToString(CultureInfo.InvariantCulture), left.ToString(CultureInfo.InvariantCulture));
    }

    private void RefreshBanner()
    {
        var strip = network.ShownBanner;
        banner.GameObject.SetActive(strip is not null);
        if (strip is null) return;
        var height = strip.Size.Height / canvas.ScaleFactor;
        if (height != bannerHeight)
        {
            bannerHeight = height;
            banner.SizeDelta = new Vector2(0, height);
            bannerPicture.RectTransform.SizeDelta = new Vector2(height * 1.6f, height * 0.84f);
            bannerPicture.RectTransform.AnchoredPosition = new Vector2(height * 0.2f, 0);
            var line = bannerLine.RectTransform;
            line.AnchoredPosition = new Vector2(height * 1.95f, 0);
            line.SizeDelta = new Vector2(-height * 1.95f - bannerMarkRoom, -height * 0.3f);
            bannerLine.MaxSize = (int)(height * 0.42f);
        }
        if (strip.Creative == bannerCreative) return;
        bannerCreative = strip.Creative;
        var creative = AdArt.Find(strip.Creative!);
        bannerPicture.Sprite = creative.Picture;
        bannerWords.SetKey(creative.BannerKey);
    }
}
