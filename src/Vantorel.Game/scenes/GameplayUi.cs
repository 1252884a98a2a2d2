using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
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

    /// <summary>The buttons panel's centre, in canvas units from the bottom edge.</summary>
    public const float ButtonsPanelCentre = 250f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UiElementsController Build(Scene scene, Board board, LevelManager levels, ServicesConfig services)
    {
        var canvas = SceneKit.AddCanvas(scene, "Canvas");
        canvas.Expand = true;
        var root = canvas.GameObject;
        var ui = root.AddComponent<UiElementsController>();
        ui.canvas = canvas;
        ui.lvlManager = levels;
        ui.makerWebHost = services.MakerWebHost;
        ui.soundOnSprite = GameplayArt.SoundOn;
        ui.soundOffSprite = GameplayArt.SoundOff;
        ui.availableHintSprite = GameplayArt.HintAvailable;
        ui.notAvailableHintSprite = GameplayArt.HintNotAvailable;

        var centring = SceneKit.AddRect(root, "BoardCenteringImage", Centre, Vector2.Zero);
        centring.AnchorMin = new Vector2(0.5f, 0);
        centring.AnchorMax = new Vector2(0.5f, 1);
        var below = BoardSizing.PanelRoom * 2;
        centring.SizeDelta = new Vector2(4, -(below + TopPanelHeight));
        centring.AnchoredPosition = new Vector2(0, (below - TopPanelHeight) * 0.5f);
        board.boardCenteringImage = centring;

        BuildTopPanel(root, ui, levels);
        BuildButtonsPanel(root, ui, board);
        BuildLevelError(levels, centring);
        BuildMarketDialog(root, ui);
        BuildRateDialog(root, ui);
        BuildToast(root, ui);
        return ui;
    }

    private static void BuildTopPanel(GameObject root, UiElementsController ui, LevelManager levels)
    {
        var panel = SceneKit.AddImage(root, "TopPanel", new Vector2(0.5f, 1), new Vector2(1080, TopPanelHeight), sprite: GameplayArt.TopPanel);
        panel.RaycastTarget = false;
        var o = panel.GameObject;
        ui.topPanel = o;
        ui.backButton = SceneKit.AddButton(o, "BackButton", new Vector2(0, 0.5f), new Vector2(140, 140), new Vector2(50, 0), GameplayArt.BackIcon, ui.GoToMap);
        ui.soundButton = SceneKit.AddButton(o, "SoundButton", new Vector2(1, 0.5f), new Vector2(140, 140), new Vector2(-50, 0), GameplayArt.SoundOn, ui.SetSound);
        SceneKit.AddText(o, "LevelCaption", "LEVEL", new Vector2(0.5f, 1), new Vector2(400, 60), new Vector2(0, -38), 44, GameArt.TextSoft, "bold");
        levels.levelNumberText = SceneKit.AddText(o, "LevelNumber", "1", new Vector2(0.5f, 0), new Vector2(400, 110), new Vector2(0, 26), 96, GameArt.TextMain, "bold");
    }

    private static void BuildButtonsPanel(GameObject root, UiElementsController ui, Board board)
    {
        var panel = SceneKit.AddRect(root, "ButtonsPanel", new Vector2(0.5f, 0), new Vector2(1080, ButtonsPanelHeight),
            new Vector2(0, ButtonsPanelCentre - ButtonsPanelHeight * 0.5f)).GameObject;
        ui.buttonsPanel = panel;
        var size = new Vector2(200, 200);
        ui.hintButton = SceneKit.AddButton(panel, "HintButton", Centre, size, new Vector2(-300, 0), GameplayArt.HintNotAvailable, onClick: null);
        ui.hintButton.GetComponent<RectTransform>()!.Pivot = Centre;
        var badge = SceneKit.AddImage(ui.hintButton.GameObject, "CountBadge", new Vector2(1, 1), new Vector2(80, 80), new Vector2(10, 10), GameplayArt.Badge);
        badge.RaycastTarget = false;
        ui.hintCountText = SceneKit.AddText(badge.GameObject, "Count", "3", Centre, new Vector2(64, 56), Vector2.Zero, 44, GameArt.TextMain, "bold");
        ui.hint0StateButton = SceneKit.AddButton(panel, "Hint0StateButton", Centre, size, new Vector2(-300, 0), GameplayArt.HintEmpty, ui.ShowMarketDialog);
        ui.replayButton = SceneKit.AddButton(panel, "ReplayButton", Centre, size, Vector2.Zero, GameplayArt.Replay, board.ReplayLevel);
        ui.marketButton = SceneKit.AddButton(panel, "MarketButton", Centre, size, new Vector2(300, 0), GameplayArt.Market, ui.ShowMarketDialog);
        foreach (var button in new[] { ui.hintButton, ui.hint0StateButton, ui.replayButton, ui.marketButton })
            button.GetComponent<RectTransform>()!.Pivot = Centre;
    }

    private static void BuildLevelError(LevelManager levels, RectTransform area)
    {
        var message = SceneKit.AddText(area.GameObject, "LevelErrorMessage", "This level could not be loaded.\nPress back to return to the city.",
            Centre, new Vector2(900, 260), Vector2.Zero, 60, GameArt.TextSoft);
        message.GameObject.SetActive(false);
        levels.levelErrorMessage = message.GameObject;
    }

    private static Image Dimmer(GameObject root, string name)
    {
        var dimmer = SceneKit.AddImage(root, name, Centre, Vector2.Zero, color: GameplayArt.Dimmer);
        dimmer.RectTransform.Stretch();
        dimmer.GameObject.SetActive(false);
        return dimmer;
    }

    private static GameObject DialogPanel(GameObject dimmer, string title, string body)
    {
        var panel = SceneKit.AddImage(dimmer, "Panel", Centre, new Vector2(860, 900), sprite: GameplayArt.Dialog).GameObject;
        SceneKit.AddText(panel, "Title", title, new Vector2(0.5f, 1), new Vector2(700, 110), new Vector2(0, -90), 76, GameArt.TextMain, "bold");
        SceneKit.AddText(panel, "Body", body, Centre, new Vector2(700, 260), new Vector2(0, 60), 50, GameArt.TextSoft);
        return panel;
    }

    private static void BuildMarketDialog(GameObject root, UiElementsController ui)
    {
        var dialog = Dimmer(root, "MarketDialog");
        ui.MarketDialog = dialog;
        var panel = DialogPanel(dialog.GameObject, "Free hint", "Watch a short video and get one hint for free.");
        var offer = SceneKit.AddButton(panel, "MarketRewardedButton", new Vector2(0.5f, 0), new Vector2(560, 150), new Vector2(0, 200),
            GameplayArt.WideButton, ui.ShowToast, "Watch video", 56);
        offer.GetComponent<Image>()!.Color = new Rgba(0.55f, 0.58f, 0.68f);
        SceneKit.AddButton(panel, "CloseButton", new Vector2(1, 1), new Vector2(110, 110), new Vector2(-30, -30), GameplayArt.Close, ui.HideMarketDialog);
        var privacy = SceneKit.AddButton(panel, "PrivacyButton", new Vector2(0.5f, 0), new Vector2(400, 70), new Vector2(0, 70), null,
            ui.OpenPrivacyPolicy, "Privacy policy", 38);
        privacy.GetComponent<Image>()!.Color = Rgba.Clear;
    }

    private static void BuildRateDialog(GameObject root, UiElementsController ui)
    {
        var dialog = Dimmer(root, "RateDialog");
        ui.RateDialog = dialog;
        var panel = DialogPanel(dialog.GameObject, "Enjoying Vantorel?", "A rating in the store helps the city grow.");
        SceneKit.AddButton(panel, "RateButton", new Vector2(0.5f, 0), new Vector2(560, 150), new Vector2(0, 200), GameplayArt.WideButton,
            ui.RateApplication, "Rate", 60);
        SceneKit.AddButton(panel, "CloseButton", new Vector2(1, 1), new Vector2(110, 110), new Vector2(-30, -30), GameplayArt.Close, ui.HideRateDialog);
    }

    private static void BuildToast(GameObject root, UiElementsController ui)
    {
        var toast = SceneKit.AddImage(root, "Toast", new Vector2(0.5f, 0), new Vector2(860, 130), new Vector2(0, 560), GameplayArt.Toast);
        toast.RaycastTarget = false;
        var text = SceneKit.AddText(toast.GameObject, "Message", "No video is ready yet. Try again soon.", Centre, new Vector2(780, 90), Vector2.Zero, 44,
            GameArt.TextMain);
        toast.Color = Rgba.Clear;
        text.Color = Rgba.Clear;
        var end = toast.GameObject.AddComponent<ToastAnimationEnd>();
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
