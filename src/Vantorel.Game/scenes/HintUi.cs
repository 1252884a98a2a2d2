using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The hint's parts of the gameplay scene: the solution panel over a darkened screen, the playback's speed-up button
/// on the board frame with the banner and the animation that take the screen's panels away, and the tooltips of the
/// help buttons, the undo control and the energy lamp. Built after the screen and the energy display, so that it is drawn over them.
/// </summary>
public static class HintUi
{
    public const float PanelsAnimSeconds = 0.35f;

    /// <summary>The speed-up button's place and size in the board frame's units (the frame is one unit wide).</summary>
    public static readonly Vector3 SpeedButtonPlace = new(0, -0.62f, 0);

    public const float SpeedButtonSize = 0.15f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Scene scene, Board board, UiElementsController ui, AdsManager ads, SFXPlaying sfx, EnergyManager energy,
        LanguagesController words, GameObject undo)
    {
        var root = ui.canvas.GameObject;
        board.solutionGraphicBoard = BuildSolutionPanel(root, board, sfx, words);
        board.skipButton = BuildPlayback(scene, root, board, ui, words);
        BuildTooltips(root, ui, ads, energy, words, undo);
    }

    private static SolutionGraphicBoard BuildSolutionPanel(GameObject root, Board board, SFXPlaying sfx, LanguagesController words)
    {
        var dimmer = SceneKit.AddImage(root, "SolutionDimmer", Centre, Vector2.Zero, color: GameplayArt.Dimmer);
        dimmer.RectTransform.Stretch();
        dimmer.GameObject.SetActive(false);

        // The panel rests just above the screen's top edge; opened, it comes down by its own height, its picture
        // below a band as high as the top panel, so that the picture lies over the board.
        var art = HintArt.SolutionPanel;
        var panel = SceneKit.AddRect(root, "SolutionPanel", new Vector2(0.5f, 1), new Vector2(art.Width, art.Height + GameplayUi.TopPanelHeight));
        panel.Pivot = new Vector2(0.5f, 0);
        var picture = SceneKit.AddImage(panel.GameObject, "SolutionPicture", new Vector2(0.5f, 0), new Vector2(art.Width, art.Height), sprite: art).GameObject;
        var half = art.Height * 0.5f;
        Words(picture, HintLabels.SolutionTitle, words, new Vector2(700, 110), new Vector2(0, half - 85), 76, GameArt.TextMain, "bold");
        Words(picture, HintLabels.SolutionCaption, words, new Vector2(840, 110), new Vector2(0, half - 1110), 44, GameArt.TextSoft, "regular");

        var area = SceneKit.AddRect(picture, "SolutionGrid", Centre, new Vector2(1000, 1000), new Vector2(0, half - 620)).GameObject;
        var solution = area.AddComponent<SolutionGraphicBoard>();
        solution.board = board;
        solution.sfx = sfx;
        solution.solutionPanel = panel;
        solution.blackBg = dimmer.GameObject;
        solution.tubeSprite = HintArt.TileTube;
        solution.angle = HintArt.TileAngle;
        solution.cross = HintArt.TileCross;
        solution.doubleAngle = HintArt.TileDoubleAngle;
        solution.portal = HintArt.TilePortal;
        solution.valve = HintArt.TileValve;
        solution.container = HintArt.TileContainer;
        solution.switchGreenBlue = HintArt.TileSwitchGreenBlue;
        solution.switchGreenPink = HintArt.TileSwitchGreenPink;
        solution.switchBluePink = HintArt.TileSwitchBluePink;
        solution.wall = HintArt.TileWall;

        SceneKit.AddButton(picture, "SolutionCloseButton", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-25, -25), GameplayArt.Close,
            solution.HideSolutionPanel);
        // A press beside the panel closes it too.
        dimmer.GameObject.AddComponent<Button>().AddListener(solution.HideSolutionPanel);
        return solution;
    }

    /// <summary>A label named by its key, its words from the translation files; it takes no presses.</summary>
    private static Text Words(GameObject parent, string key, LanguagesController words, Vector2 size, Vector2 offset, float fontSize, Rgba colour, string font)
    {
        var text = SceneKit.AddText(parent, key, "", Centre, size, offset, fontSize, colour, font);
        text.RaycastTarget = false;
        SceneKit.Localize(text, key, words);
        return text;
    }

    private static SkipButton BuildPlayback(Scene scene, GameObject root, Board board, UiElementsController ui, LanguagesController words)
    {
        // Just below the header, which stays, a banner says what goes on while the solution plays.
        var banner = SceneKit.AddImage(root, "PlaybackBanner", new Vector2(0.5f, 1), new Vector2(780, 130), new Vector2(0, -(GameplayUi.TopPanelHeight + 30)), HintArt.Tooltip);
        banner.RaycastTarget = false;
        var caption = Words(banner.GameObject, HintLabels.PlaybackCaption, words, new Vector2(700, 90), Vector2.Zero, 60, GameArt.TextMain, "bold");
        banner.GameObject.SetActive(false);
        ui.playbackBanner = banner.RectTransform;

        var button = SceneKit.AddSprite(scene, "SpeedUpButton", HintArt.SpeedButton, SpeedButtonPlace, board.boardFrame, order: 9);
        button.Transform.LocalScale = new Vector3(SpeedButtonSize, SpeedButtonSize, 1);
        button.GameObject.AddComponent<TouchArea>();
        var label = new GameObject("FastText", button.GameObject);
        label.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        var fast = label.AddComponent<WorldText>();
        fast.Text = SkipButton.Normal;
        fast.Size = 0.42f;
        fast.Font = "bold";
        fast.SortingOrder = 10;
        fast.Color = GameArt.TextMain;
        var skip = button.GameObject.AddComponent<SkipButton>();
        skip.picture = button;
        skip.fastText = fast;
        skip.skipBackground = banner;
        skip.board = board;
        skip.uiController = ui;
        button.GameObject.SetActive(false);

        var panels = SceneKit.AddRect(root, "HintPanels", Centre, Vector2.Zero).GameObject;
        var ends = panels.AddComponent<canvasAnimationIsFinished>();
        ends.skipButton = skip;
        var away = new PanelsAway(ui.buttonsPanel.RequireComponent<RectTransform>(), banner, caption);
        var animator = panels.AddComponent<Animator>();
        animator.AddState(new AnimationClip(SkipButton.UiHintAnim, PanelsAnimSeconds, (_, t) => away.Set(t / PanelsAnimSeconds))
            .OnEnd(_ => ends.AnimationIsFinished()));
        animator.AddState(new AnimationClip(SkipButton.UiHintAnimReversed, PanelsAnimSeconds, (_, t) => away.Set(1 - t / PanelsAnimSeconds))
            .OnEnd(_ => ends.ReversedAnimationIsFinished()));
        animator.Enabled = false;
        skip.uiPanel = animator;
        return skip;
    }

    /// <summary>
    /// The panels' way out and back, by how far away they are (0 at rest, 1 gone): the buttons panel sinks below the
    /// bottom edge and the banner fades in below the header, which stays with the way back and the level number.
    /// </summary>
    private sealed class PanelsAway(RectTransform buttons, Image banner, Text words)
    {
        private readonly Vector2 buttonsRest = buttons.AnchoredPosition;

        public void Set(float away)
        {
            var e = Ease(Math.Clamp(away, 0, 1));
            banner.GameObject.SetActive(true);
            banner.Color = Rgba.White.WithAlpha(e);
            words.Color = GameArt.TextMain.WithAlpha(e);
            buttons.AnchoredPosition = buttonsRest - new Vector2(0, (buttonsRest.Y + GameplayUi.ButtonsPanelHeight) * e);
        }

        private static float Ease(float t) => t * t * (3 - 2 * t);
    }

    private static void BuildTooltips(GameObject root, UiElementsController ui, AdsManager ads, EnergyManager energy, LanguagesController words, GameObject undo)
    {
        GameObject Tip(GameObject target, string key, Vector2 anchor, float drop = 0) => Tooltip(target, key, words, anchor, drop);
        var tips = root.AddComponent<Tooltips>();
        var leftward = new Vector2(0, 1);
        // The buttons' words go below them, over the energy bar, clear of the board and of the next button.
        var belowLeft = new Vector2(0, 0);
        var below = new Vector2(0.5f, 0);
        tips.Add(ui.hintButton.GameObject, Tip(ui.hintButton.GameObject, HintLabels.HintTooltip, belowLeft));
        var hintOffer = Tip(ui.hint0StateButton.GameObject, HintLabels.HintEmptyTooltip, belowLeft);
        tips.Add(ui.hint0StateButton.GameObject, hintOffer);
        var skipOffer = Tip(ui.skipLevelButton.GameObject, HintLabels.SkipTooltip, below);
        tips.Add(ui.skipLevelButton.GameObject, skipOffer);
        // The offers of a video say so while none can be had.
        ads.offerTooltips.Add((hintOffer.GetChild(0).RequireComponent<LocalizedText>(), HintLabels.HintEmptyTooltip));
        ads.offerTooltips.Add((skipOffer.GetChild(0).RequireComponent<LocalizedText>(), HintLabels.SkipTooltip));
        // A picture of an arrow alone does not say it takes a move back, nor that Ctrl+Z does too.
        // The small undo control sits halfway up the row; its words go below the row, not over its neighbours.
        tips.Add(undo, Tip(undo, HintLabels.UndoTooltip, below, (GameplayUi.ButtonSize - GameplayUndo.Size.Y) * 0.5f));
        // The lamp answers the resting mouse, so that its tooltip can tell it from the hint's bulb.
        energy.lamp.RaycastTarget = true;
        tips.Add(energy.lamp.GameObject, Tip(energy.lamp.GameObject, HintLabels.EnergyTooltip, leftward));
    }

    /// <summary>
    /// A plate of words just above its control (anchored to its top) or just below it (to its bottom), from the
    /// control's left edge or centred on it; it takes no presses.
    /// </summary>
    private static GameObject Tooltip(GameObject target, string key, LanguagesController words, Vector2 anchor, float drop)
    {
        var above = anchor.Y > 0.5f;
        var plate = SceneKit.AddImage(target, "Tooltip", anchor, new Vector2(HintArt.Tooltip.Width, HintArt.Tooltip.Height), new Vector2(0, above ? 14 : -14 - drop), HintArt.Tooltip);
        plate.RectTransform.Pivot = new Vector2(anchor.X, above ? 0 : 1);
        plate.RaycastTarget = false;
        Words(plate.GameObject, key, words, new Vector2(470, 90), Vector2.Zero, 38, GameArt.TextMain, "regular");
        return plate.GameObject;
    }
}
