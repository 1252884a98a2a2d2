using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The screen around the board, on a canvas that always holds the whole 1080 × 1920 layout: the top panel with the
/// level number, back and sound; the buttons panel below the board; the market and rate dialogs; the toast.
/// </summary>
public static class GameplayUi
{
    public const float TopPanelHeight = 220f;
    public const float ButtonsPanelHeight = 250f;

    /// <summary>The side of the buttons in the buttons panel's row.</summary>
    public const float ButtonSize = 200f;

    /// <summary>
    /// Kept clear along the bottom edge for the banner strip at the least (a tenth of a 540-pixel window's width is
    /// 108 canvas units), so that the banner never covers the energy bar; a banner that takes more on another window
    /// shape raises everything above it by the difference (<see cref="BannerSpace"/>).
    /// </summary>
    public const float BannerRoom = 110f;

    /// <summary>The buttons panel's centre, in canvas units from the bottom of the room above the banner's least.</summary>
    public const float ButtonsPanelCentre = 280f + BannerRoom;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UiElementsController Build(Scene scene, Board board, LevelManager levels, ServicesConfig services, AdsManager ads,
        LanguagesController words)
    {
        var canvas = SceneKit.AddCanvas(scene, "Canvas");
        canvas.Expand = true;
        var root = canvas.GameObject;
        var ui = root.AddComponent<UiElementsController>();
        ui.canvas = canvas;
        ui.lvlManager = levels;
        ui.makerWebHost = services.MakerWebHost;
        ui.gameWebPage = services.GameWebPage;
        ui.soundOnSprite = GameplayArt.SoundOn;
        ui.soundOffSprite = GameplayArt.SoundOff;
        // Paid for on this level or not, the hint button looks the same; only its count badge comes and goes.
        ui.availableHintSprite = GameplayArt.Hint;
        ui.notAvailableHintSprite = GameplayArt.Hint;

        var above = BuildAboveBanner(root, ui, ads, canvas);
        var centring = SceneKit.AddRect(above, "BoardCenteringImage", Centre, Vector2.Zero);
        centring.AnchorMin = new Vector2(0.5f, 0);
        centring.AnchorMax = new Vector2(0.5f, 1);
        var below = BoardSizing.PanelRoom * 2;
        centring.SizeDelta = new Vector2(4, -(below + TopPanelHeight));
        centring.AnchoredPosition = new Vector2(0, (below - TopPanelHeight) * 0.5f);
        board.boardCenteringImage = centring;

        BuildTopPanel(root, ui, levels, board, words);
        BuildButtonsPanel(above, ui, board);
        BuildLevelError(levels, centring, words);
        BuildMarketDialog(root, ui, ads, words);
        BuildRateDialog(root, ui, words);
        BuildToast(root, ui, words);
        return ui;
    }

    /// <summary>What stands above the banner, the whole canvas less any room the banner takes beyond the least.</summary>
    private static GameObject BuildAboveBanner(GameObject root, UiElementsController ui, AdsManager ads, Canvas canvas)
    {
        var rect = SceneKit.AddRect(root, "AboveBanner", Centre, Vector2.Zero).Stretch();
        var space = rect.GameObject.AddComponent<BannerSpace>();
        space.ads = ads;
        space.canvas = canvas;
        space.leastRoom = BannerRoom;
        ui.bannerSpace = space;
        return rect.GameObject;
    }

    private static void BuildTopPanel(GameObject root, UiElementsController ui, LevelManager levels, Board board, LanguagesController words)
    {
        var panel = SceneKit.AddImage(root, "TopPanel", new Vector2(0.5f, 1), new Vector2(1080, TopPanelHeight), sprite: GameplayArt.TopPanel);
        panel.RaycastTarget = false;
        var o = panel.GameObject;
        ui.topPanel = o;
        var button = new Vector2(150, 150);
        ui.backButton = SceneKit.AddButton(o, "BackButton", new Vector2(0, 0.5f), button, new Vector2(36, 14), GameplayArt.Back, ui.GoToMap);
        ui.soundButton = SceneKit.AddButton(o, "SoundButton", new Vector2(1, 0.5f), button, new Vector2(-36, 14), GameplayArt.SoundOn, ui.SetSound);
        // The number sits on the plaque in the middle of the panel.
        SceneKit.Localize(SceneKit.AddText(o, "LevelCaption", "", new Vector2(0.5f, 1), new Vector2(300, 44), new Vector2(0, -48), 34, GameArt.TextSoft, "bold"),
            "gameplay_level", words);
        levels.levelNumberText = SceneKit.AddText(o, "LevelNumber", "1", new Vector2(0.5f, 1), new Vector2(320, 96), new Vector2(0, -88), 88,
            GameArt.TextMain, "bold");
        var counter = o.AddComponent<MoveCounter>();
        counter.board = board;
        counter.label = SceneKit.Localize(SceneKit.AddText(o, "MoveCounter", "", new Vector2(0.5f, 1), new Vector2(400, 36), new Vector2(0, -206), 28,
            GameArt.TextSoft, "bold"), "gameplay_moves", words);
    }

    private static void BuildButtonsPanel(GameObject root, UiElementsController ui, Board board)
    {
        var rect = SceneKit.AddRect(root, "ButtonsPanel", new Vector2(0.5f, 0), new Vector2(1080, ButtonsPanelHeight), new Vector2(0, ButtonsPanelCentre));
        rect.Pivot = Centre;
        var panel = rect.GameObject;
        ui.buttonsPanel = panel;
        var size = new Vector2(ButtonSize, ButtonSize);
        ui.hintButton = SceneKit.AddButton(panel, "HintButton", Centre, size, new Vector2(-390, 0), GameplayArt.Hint, board.TryToUseHint);
        var badge = SceneKit.AddImage(ui.hintButton.GameObject, "CountBadge", new Vector2(1, 1), new Vector2(80, 80), new Vector2(-4, -4), GameplayArt.Badge);
        badge.RaycastTarget = false;
        ui.hintCountText = SceneKit.AddText(badge.GameObject, "Count", "3", Centre, new Vector2(60, 52), new Vector2(0, 2), 42, GameArt.TextMain, "bold");
        // With no hint in stock, the same press offers the rewarded ad that pays one and opens the solution.
        ui.hint0StateButton = SceneKit.AddButton(panel, "Hint0StateButton", Centre, size, new Vector2(-390, 0), GameplayArt.HintEmpty, board.TryToUseHint);
        ui.skipLevelButton = SceneKit.AddButton(panel, "SkipLevelButton", Centre, size, new Vector2(-160, 0), HintArt.SkipLevel, board.SkipHintClicked);
        // The video mark, the button's first child, greys with the button while no rewarded ad is ready.
        var video = SceneKit.AddImage(ui.skipLevelButton.GameObject, "VideoBadge", new Vector2(1, 1), new Vector2(80, 80), new Vector2(-4, -4), HintArt.VideoBadge);
        video.RaycastTarget = false;
        ui.replayButton = SceneKit.AddButton(panel, "ReplayButton", Centre, size, new Vector2(160, 0), GameplayArt.Replay, board.ReplayLevel);
        ui.marketButton = SceneKit.AddButton(panel, "MarketButton", Centre, size, new Vector2(390, 0), GameplayArt.Market, ui.ShowMarketDialog);
    }

    private static void BuildLevelError(LevelManager levels, RectTransform area, LanguagesController words)
    {
        var message = SceneKit.AddText(area.GameObject, "LevelErrorMessage", "", Centre, new Vector2(860, 240), Vector2.Zero, 58, GameArt.TextSoft);
        SceneKit.Localize(message, "level_error", words);
        message.GameObject.SetActive(false);
        levels.levelErrorMessage = message.GameObject;
    }

    /// <summary>A dialog over a dimmed screen that takes every press, so nothing under it can be touched.</summary>
    internal static (Image Dimmer, GameObject Panel) Dialog(GameObject root, string name, Sprite picture)
    {
        var dimmer = SceneKit.AddImage(root, name, Centre, Vector2.Zero, color: GameplayArt.Dimmer);
        dimmer.RectTransform.Stretch();
        dimmer.GameObject.SetActive(false);
        var panel = SceneKit.AddImage(dimmer.GameObject, "Panel", Centre, new Vector2(picture.Width, picture.Height), sprite: picture).GameObject;
        return (dimmer, panel);
    }

    /// <summary>A text placed by its box in the picture, measured from the picture's top-left corner as the art is drawn.</summary>
    internal static void TextIn(GameObject panel, string name, string key, LanguagesController words, Sprite picture, float left, float top,
        float right, float bottom, float size, Rgba colour, string font = LanguageFonts.OthersButtons)
    {
        var centre = new Vector2((left + right) * 0.5f - picture.Width * 0.5f, picture.Height * 0.5f - (top + bottom) * 0.5f);
        SceneKit.Localize(SceneKit.AddText(panel, name, "", Centre, new Vector2(right - left, bottom - top), centre, size, colour, font), key, words);
    }

    /// <summary>The dialog's offer of a free hint for a rewarded ad; the ads show it greyed until one is ready.</summary>
    private static void BuildMarketDialog(GameObject root, UiElementsController ui, AdsManager ads, LanguagesController words)
    {
        var art = GameplayArt.MarketDialog;
        var (dialog, panel) = Dialog(root, "MarketDialog", art);
        ui.MarketDialog = dialog;
        // The title keeps clear of the close control in the top right corner.
        TextIn(panel, "Title", "market_title", words, art, 140, 20, 760, 150, 76, GameArt.TextMain, LanguageFonts.OthersTitle);
        TextIn(panel, "Body", "market_body", words, art, 110, 650, 790, 810, 48, GameArt.TextSoft);
        var offer = SceneKit.AddButton(panel, "MarketRewardedButton", new Vector2(0.5f, 0), new Vector2(640, 180), new Vector2(0, 60),
            GameplayArt.FreeHint, () => ads.UserChoseToWatchAd());
        SceneKit.Localize(SceneKit.AddText(offer.GameObject, "Label", "", Centre, new Vector2(380, 100), new Vector2(90, 4), 54, GameArt.ButtonInk,
            LanguageFonts.OthersTitle), "market_watch", words);
        ads.marketRewardedButton = offer;
        ads.marketButtonMaterial = GameplayArt.OfferReady();
        var sheen = offer.GameObject.AddComponent<Animator>();
        sheen.AddState(new AnimationClip("sheen", 2.2f, (o, t) => o.GetComponent<Image>()!.Properties.SetFloat("_Sheen", t / 2.2f), loop: true));
        sheen.Play("sheen");
        SceneKit.AddButton(panel, "CloseButton", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-20, -25), GameplayArt.Close, ui.HideMarketDialog);
        var privacy = SceneKit.AddButton(dialog.GameObject, "PrivacyButton", new Vector2(0.5f, 0.5f), new Vector2(420, 80),
            new Vector2(0, -art.Height * 0.5f - 70), null, ui.OpenPrivacyPolicy, "privacy_policy", words, 40);
        privacy.GetComponent<Image>()!.Color = Rgba.Clear;
        privacy.GetComponent<RectTransform>()!.Pivot = Centre;
    }

    private static void BuildRateDialog(GameObject root, UiElementsController ui, LanguagesController words)
    {
        var art = GameplayArt.RateDialog;
        var (dialog, panel) = Dialog(root, "RateDialog", art);
        ui.RateDialog = dialog;
        TextIn(panel, "Title", "rate_title", words, art, 100, 222, 800, 312, 64, GameArt.TextMain, LanguageFonts.OthersTitle);
        for (var k = 0; k < 5; k++)
        {
            var star = SceneKit.AddImage(panel, "Star" + k, Centre, new Vector2(120, 120), new Vector2((k - 2) * 140, art.Height * 0.5f - 415), GameplayArt.StarOn);
            star.RaycastTarget = false;
        }
        TextIn(panel, "Body", "rate_body", words, art, 100, 515, 800, 580, 44, GameArt.TextSoft);
        SceneKit.AddButton(panel, "RateButton", new Vector2(0.5f, 0), new Vector2(560, 160), new Vector2(0, 50), GameplayArt.WideButton,
            ui.RateApplication, "rate_button", words, 64, GameArt.ButtonInk);
        SceneKit.AddButton(panel, "CloseButton", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-20, -55), GameplayArt.Close, ui.HideRateDialog);
    }

    private static void BuildToast(GameObject root, UiElementsController ui, LanguagesController words)
    {
        // Near the top, below the top panel: clear of the market dialog and its watch button, which it answers.
        var toast = SceneKit.AddImage(root, "Toast", new Vector2(0.5f, 1), new Vector2(840, 150), new Vector2(0, -(TopPanelHeight + 30)), GameplayArt.Toast);
        toast.RaycastTarget = false;
        var text = SceneKit.AddText(toast.GameObject, "Message", "", Centre, new Vector2(760, 100), Vector2.Zero, 44, GameArt.TextMain);
        SceneKit.Localize(text, "toast_hint_earned", words);
        toast.Color = Rgba.Clear;
        text.Color = Rgba.Clear;
        var end = toast.GameObject.AddComponent<ToastAnimationEnd>();
        end.uiController = ui;
        var animator = toast.GameObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip("toastAnimation", 2.4f, (o, t) =>
        {
            var alpha = Math.Clamp(MathF.Min(t / 0.25f, (2.4f - t) / 0.35f), 0f, 1f);
            o.GetComponent<Image>()!.Color = Rgba.White.WithAlpha(alpha);
            o.GetChild(0).GetComponent<Text>()!.Color = GameArt.TextMain.WithAlpha(alpha);
        }).OnEnd(_ => end.AnimationEnded()));
        animator.Enabled = false;
        ui.Toast = toast.GameObject;
    }
}
