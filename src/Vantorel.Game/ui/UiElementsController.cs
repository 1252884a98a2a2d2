using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The gameplay screen around the board: its buttons, panels and dialogs, the sound switch, the way back to the
/// map, and the start of play when the scene opens.
/// </summary>
public sealed class UiElementsController : Component
{
    public const string PrivacyPolicyPath = "/privacy-policy/";

    public Canvas canvas = null!;

    /// <summary>Keeps the buttons, the energy bar and the board's centre line above the banner.</summary>
    public BannerSpace bannerSpace = null!;
    public Button hintButton = null!;
    public Button hint0StateButton = null!;

    /// <summary>Offers a rewarded ad for which the level's solution is played back.</summary>
    public Button skipLevelButton = null!;
    public Button replayButton = null!;
    public Button backButton = null!;
    public Button soundButton = null!;
    public Sprite soundOnSprite = null!;
    public Sprite soundOffSprite = null!;
    public Image RateDialog = null!;
    public GameObject buttonsPanel = null!;
    public GameObject topPanel = null!;
    public Button marketButton = null!;
    public Image MarketDialog = null!;
    public LevelManager lvlManager = null!;
    public Board board = null!;
    public AdsManager adsManager = null!;
    public SFXPlaying sfx = null!;
    public Camera camera = null!;
    public Analytics analytics = null!;
    public GameObject Toast = null!;
    public bool soundIsOn = true;
    public int hintsCount = 10;
    public bool isOpenedGameplay;
    public bool userWantToQuitGame;
    public Sprite availableHintSprite = null!;
    public Sprite notAvailableHintSprite = null!;

    /// <summary>The maker's web address, a setting of the build; the privacy page lives under it.</summary>
    public string makerWebHost = "";

    /// <summary>The maker's page for the game, a setting of the build; what a desktop opens in place of a store page.</summary>
    public string gameWebPage = "";

    public Text hintCountText = null!;

    protected override void Start()
    {
        hintsCount = Host.Settings.GetInt(Constants.HINT_COUNT, 3);
        hintCountText.Value = hintsCount.ToString(CultureInfo.InvariantCulture);
        soundIsOn = Host.Settings.GetInt(Constants.SOUND_STATE, 1) != 0;
        SetSoundImage();
        SetHintImages();
        Play();
    }

    protected override void Update()
    {
        if (userWantToQuitGame && !Host.QuitRequested) Host.Quit();
    }

    public void Play()
    {
        if (isOpenedGameplay) return;
        isOpenedGameplay = true;
        adsManager.ShowBanner();
        lvlManager.ReadLevel();
    }

    public void GoToMap()
    {
        adsManager.RemoveBanner();
        Host.Scenes.Load(VantorelGame.MapScene);
    }

    public void Back()
    {
        isOpenedGameplay = false;
        board.ClearBoard();
        board.gameIsOver = false;
        adsManager.RemoveBanner();
    }

    public void QuitGame() => userWantToQuitGame = true;

    public bool isGamePlayOpened() => isOpenedGameplay;

    public void SetSound()
    {
        soundIsOn = !soundIsOn;
        SetSoundImage();
        Host.Settings.SetInt(Constants.SOUND_STATE, soundIsOn ? 1 : 0);
        if (!soundIsOn) sfx.StopIfAnySoundIsPlaying();
        analytics.Send(soundIsOn ? Constants.SOUND_ON : Constants.SOUND_OFF);
    }

    public void SetSoundImage() => soundButton.GameObject.RequireComponent<Image>().Sprite = soundIsOn ? soundOnSprite : soundOffSprite;

    public void ShowMarketDialog() => MarketDialog.GameObject.SetActive(true);

    public void HideMarketDialog() => MarketDialog.GameObject.SetActive(false);

    /// <summary>The tip cards of new pieces, if the screen has them.</summary>
    public MechanicTips? tips;

    /// <summary>Whether something over the board holds it still: the market dialog, a tip card or the solution picture.</summary>
    public bool AnyDialogIsShows() => MarketDialog.GameObject.ActiveInHierarchy || tips is { IsShown: true }
        || board is { solutionGraphicBoard.solutionPanelIsActive: true };

    public void ShowRateDialog()
    {
        if (!isOpenedGameplay) RateDialog.GameObject.SetActive(true);
    }

    public void HideRateDialog() => RateDialog.GameObject.SetActive(false);

    public void RateApplication()
    {
        if (gameWebPage.Length == 0)
        {
            Host.Log.Warn("rate: the build names no web page for the game");
            return;
        }
        OpenLink(gameWebPage);
    }

    public void OpenPrivacyPolicy()
    {
        if (makerWebHost.Length == 0)
        {
            Host.Log.Warn("privacy policy: the build names no web host");
            return;
        }
        OpenLink(makerWebHost.TrimEnd('/') + PrivacyPolicyPath);
    }

    private void OpenLink(string address)
    {
        if (!Host.Platform.OpenLink(address)) Host.Log.Warn($"could not open {address}");
    }

    public const string HintEarnedToast = "toast_hint_earned";

    /// <summary>The playback's banner under the header, if the screen has one; a toast shown with it goes below it.</summary>
    public RectTransform? playbackBanner;

    private Vector2? toastHome;

    /// <summary>The toast says its words a moment, below the header, and below the playback's banner while that shows.</summary>
    public void ShowToast(string key = HintEarnedToast)
    {
        Toast.GetChild(0).RequireComponent<LocalizedText>().SetKey(key);
        var place = Toast.RequireComponent<RectTransform>();
        toastHome ??= place.AnchoredPosition;
        var y = toastHome.Value.Y;
        if (playbackBanner is { GameObject.ActiveInHierarchy: true } banner)
            y = MathF.Min(y, banner.AnchoredPosition.Y - (banner.SizeDelta.Y + place.SizeDelta.Y) * 0.5f - 10);
        place.AnchoredPosition = toastHome.Value with { Y = y };
        var animator = Toast.RequireComponent<Animator>();
        animator.Enabled = true;
        animator.Play("toastAnimation");
    }

    public void HideToast() => Toast.RequireComponent<Animator>().Enabled = false;

    public void SetEnabledButtons(bool enabled)
    {
        hintButton.Interactable = enabled;
        hint0StateButton.Interactable = enabled;
        replayButton.Interactable = enabled;
        backButton.Interactable = enabled;
        marketButton.Interactable = enabled;
        // A second skip must not start while a playback runs.
        skipLevelButton.Interactable = enabled;
    }

    /// <summary>Whether the hint and the skip answer; without a level on the board they have nothing to show or play.</summary>
    public void SetHelpEnabled(bool enabled)
    {
        hintButton.Interactable = enabled;
        hint0StateButton.Interactable = enabled;
        skipLevelButton.Interactable = enabled;
    }

    public void SetCanvasVisibility(bool visibility)
    {
        buttonsPanel.SetActive(visibility);
        topPanel.SetActive(visibility);
    }

    public void SetVisibilityToButtonsPanel(bool visibility) => buttonsPanel.SetActive(visibility);

    public GameObject GetButtonsPanel() => buttonsPanel;

    public GameObject GetTopPanel() => topPanel;

    /// <summary>Where the buttons panel stands, in the world the board is drawn in.</summary>
    public Vector3 GetButtonPanelPos()
    {
        var p = buttonsPanel.Transform.Position;
        return camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0));
    }

    public float GetCanvasHeight() => canvas.Size.Y;

    public bool canUseHint() => hintsCount > 0;

    /// <summary>A hint is spent on this level's solution; the stock is stored at once.</summary>
    public void UseHint()
    {
        hintsCount -= 1;
        hintCountText.Value = hintsCount.ToString(CultureInfo.InvariantCulture);
        SetHintImages();
        HintButtonAlreadyUsedInLevel(true);
        Host.Settings.SetInt(Constants.HINT_COUNT, hintsCount);
    }

    /// <summary>A hint paid by a rewarded ad goes into the stock, which is stored at once.</summary>
    public void AddHint()
    {
        hintsCount += 1;
        hintCountText.Value = hintsCount.ToString(CultureInfo.InvariantCulture);
        sfx.PlayGetHint();
        SetHintImages();
        Host.Settings.SetInt(Constants.HINT_COUNT, hintsCount);
    }

    /// <summary>The hint button while there is a hint in stock; the zero-stock button in its place otherwise.</summary>
    public void SetHintImages()
    {
        hintButton.GameObject.SetActive(hintsCount != 0);
        hint0StateButton.GameObject.SetActive(hintsCount == 0);
    }

    /// <summary>A hint already spent on this level reopens for free: the button then carries no count.</summary>
    public void HintButtonAlreadyUsedInLevel(bool used)
    {
        var badge = hintButton.GameObject.GetChild(0);
        var image = hintButton.GameObject.RequireComponent<Image>();
        if (used)
        {
            hintButton.GameObject.SetActive(true);
            hint0StateButton.GameObject.SetActive(false);
            image.Sprite = availableHintSprite;
            badge.SetActive(false);
            return;
        }
        badge.SetActive(true);
        image.Sprite = notAvailableHintSprite;
        SetHintImages();
    }
}
