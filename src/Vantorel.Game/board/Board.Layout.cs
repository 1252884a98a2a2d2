using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

public sealed partial class Board
{
    /// <summary>Seconds of the slide that brings a new board in.</summary>
    public const float EntrySlideSeconds = 0.15f;

    public float screenUnits_W;
    public float screenUnits_H;
    public float boardSize;
    public float cellSize;
    public float marginOfBoard;
    public bool isBoardUseHeight;
    public int screenW;
    public int screenH;

    /// <summary>The banner's room beyond the least, in canvas units, that the board was last sized for.</summary>
    private float bannerExtra;

    public Camera camera = null!;
    public GameObject boardBackground = null!;
    public GameObject boardFrame = null!;
    public SpriteRenderer boardGrid = null!;
    public Sprite boardGrid4x4 = null!;
    public Sprite boardGrid5x5 = null!;
    public GameObject boardSpriteMask = null!;
    public RectTransform boardCenteringImage = null!;
    public GameObject newLevelsCommingSoon = null!;
    public GameObject rateButton = null!;
    public GameObject cancelButton = null!;

    private readonly List<Routine> slides = new(8);

    /// <summary>Sizes the board for the screen, builds the grid, then places everything and starts the entry slide.</summary>
    public void initSizes()
    {
        Size();
        if (!gameIsOver && worldLevel is not null) BuildGrid(worldLevel);
        var slideIn = !isAnimationStarted;
        var fadeIn = slideIn && choices.ReducedMotion;
        Place(slideIn && !fadeIn ? screenUnits_W : 0f);
        if (slideIn)
        {
            // Reduced motion: the new board fades in where it stands instead of sliding.
            if (fadeIn) StartCoroutine(FadeIn(isRecreated));
            else if (!isRecreated) SlideIn(-screenUnits_W);
            else if (skipLevelChange)
            {
                // The player skipped the pause: the new board comes in as a first board does, and play goes on.
                SlideIn(-screenUnits_W);
                StartCoroutine(QuickEntry());
            }
            else
            {
                SlideIn(-0.1f * screenUnits_W - 2 * marginOfBoard);
                levelChange = StartCoroutine(LevelChange());
            }
            if (!gameIsOver) solutionGraphicBoard.initSizes();
            return;
        }
        if (gameIsOver) return;
        uiController.SetVisibilityToButtonsPanel(true);
        // A level laid out again in place keeps its free reopening of the hint, even with no hint left in stock.
        uiController.HintButtonAlreadyUsedInLevel(lastHintUsedLevel == levelManager.levelNumber);
        solutionGraphicBoard.initSizes();
    }

    /// <summary>Whether the window differs from the one the board was last sized for.</summary>
    private bool WindowChanged() => Host.Screen.Width != screenW || Host.Screen.Height != screenH;

    private void Size()
    {
        screenW = Host.Screen.Width;
        screenH = Host.Screen.Height;
        var left = camera.ViewportToWorldPoint(new Vector3(0, 0, 1));
        var right = camera.ViewportToWorldPoint(new Vector3(1, 0, 1));
        screenUnits_W = Vector3.Distance(left, right);
        screenUnits_H = 2f * camera.OrthographicSize;
        bannerExtra = uiController.bannerSpace.Fit();
        var sizing = BoardSizing.Compute(screenUnits_W, screenUnits_H, uiController.GetCanvasHeight(), uiController.GetTopPanel().RequireComponent<RectTransform>().Size.Y,
            worldLevel?.height ?? 1, bannerExtra);
        boardSize = sizing.boardSize;
        cellSize = sizing.cellSize;
        marginOfBoard = sizing.marginOfBoard;
        if (sizing.isBoardUseHeight) isBoardUseHeight = true;
        boardSpriteMask.SetParent(null);
        boardSpriteMask.Transform.LocalPosition = Vector3.Zero;
        boardSpriteMask.Transform.LocalRotation = 0;
        boardSpriteMask.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The world y of the line the board is centred on.</summary>
    private float CentreLine()
    {
        var p = boardCenteringImage.Transform.Position;
        return camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0)).Y;
    }

    /// <summary>Puts the board centred on the centre line, moved right by the given distance.</summary>
    private void Place(float shift)
    {
        var w = screenUnits_W;
        var s = cellSize;
        var b = boardSize;
        var v = CentreLine();
        var n = worldLevel?.height ?? 1;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(s, s, 0);
        Transform.LocalPosition = new Vector3(shift - (b * 0.5f - s * 0.5f), v - (b * 0.5f - s * 0.5f), 0);
        boardBackground.Transform.LocalScale = new Vector3(s * n * 1.02f, s * n * 1.02f, s * n);
        boardFrame.Transform.LocalScale = new Vector3(b * 1.11f, b * 1.11f, b * 1.11f);
        if (worldLevel is { world.Length: > 0 } level) boardGrid.Sprite = level.width == 4 ? boardGrid4x4 : boardGrid5x5;
        marginOfBoard = (w - b * 1.11f) * 0.5f;
        var centre = new Vector3(shift, v, 0);
        boardBackground.Transform.Position = centre;
        boardFrame.Transform.Position = centre;
        boardSpriteMask.Transform.Position = centre;
        // The end-of-levels group waits beyond the right edge, hidden until the last level: a window widened while
        // the board cannot be refit (a level ending, an ad) would otherwise show it beside the board.
        foreach (var part in (GameObject[])[newLevelsCommingSoon, rateButton, cancelButton]) part.SetActive(gameIsOver);
        newLevelsCommingSoon.Transform.Position = new Vector3(w, s * 0.5f, 0);
        boardSpriteMask.SetParent(GameObject);
        // The mask keeps its world size b on the board, whose scale is one cell.
        boardSpriteMask.Transform.LocalScale = new Vector3(b / s, b / s, 1);
        if (gameIsOver) PlaceEndPanel(centre);
    }

    private void SlideIn(float d)
    {
        Slide(GameObject, d);
        Slide(boardBackground, d);
        Slide(boardFrame, d);
        if (!gameIsOver) return;
        Slide(rateButton, d);
        Slide(cancelButton, d);
        Slide(newLevelsCommingSoon, d);
        SlidePanel(buttonsPanel, d);
    }

    /// <summary>The end-of-levels panel fills the board square; its two buttons stand below the frame, where the game's buttons were.</summary>
    private void PlaceEndPanel(Vector3 centre)
    {
        var b = boardSize;
        newLevelsCommingSoon.Transform.LocalScale = new Vector3(b, b, b);
        newLevelsCommingSoon.Transform.Position = centre;
        var y = uiController.GetButtonPanelPos().Y;
        rateButton.Transform.LocalScale = new Vector3(b, b, b);
        rateButton.Transform.Position = new Vector3(centre.X - b * 0.2f, y, 0);
        cancelButton.Transform.LocalScale = new Vector3(b, b, b);
        cancelButton.Transform.Position = new Vector3(centre.X + b * 0.2f, y, 0);
    }

    private void Slide(GameObject view, float delta, float seconds = EntrySlideSeconds) =>
        slides.Add(StartCoroutine(WaitForBoardTranslate(view, delta, seconds)));

    /// <summary>Slides a panel of the screen's canvas by a distance in world units.</summary>
    private void SlidePanel(GameObject panel, float delta, float seconds = EntrySlideSeconds) => Slide(panel, PanelUnits(delta), seconds);

    /// <summary>Moves a view by a distance along x, in a straight line, over the given time.</summary>
    public Tween WaitForBoardTranslate(GameObject view, float delta, float waitTime) =>
        Tween.PositionBy(view.Transform, new Vector3(delta, 0, 0), waitTime);

    /// <summary>True while a board is still sliding into place, or the level change is still under way.</summary>
    public bool IsSliding() => AnyMoving() || isNextLevelAnimationStarted;

    /// <summary>
    /// A resized window, or a banner of another height, gets a board that fits again, once nothing is moving on it.
    /// A playback keeps its pieces moving for many seconds, all in the board's own cells, so it is refit as it plays.
    /// </summary>
    private void RefitIfScreenChanged()
    {
        if (!WindowChanged() && uiController.bannerSpace.Fit() == bannerExtra) return;
        if (worldLevel is null || isNextLevelAnimationStarted || IsSliding() || Host.PressedObject is not null) return;
        if (isAnimationStarted && !(skipButton.GameObject.ActiveSelf && !isLevelPassed)) return;
        Size();
        Place(0f);
        RefitTutorialPanel();
    }
}
