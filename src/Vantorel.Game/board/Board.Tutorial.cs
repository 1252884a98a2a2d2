using System.Collections;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

public sealed partial class Board
{
    /// <summary>The index, in the level's solution, of the move the player is to make next.</summary>
    public int tutorialStepIndex;

    /// <summary>What is left of the step the player is to make: a slide made part of the way waits for the rest.</summary>
    private SolutionSegment tutorialMove;

    public GameObject tutorialPanel = null!;
    public GameObject tutorialText = null!;

    /// <summary>The panel with the level's words comes in where the buttons were, and only the first move's cell answers.</summary>
    private void SetUpTutorial(WorldLevel level, int number)
    {
        tutorialStepIndex = 0;
        var w = screenUnits_W;
        var (y, scale) = TutorialPanelPlace();
        foreach (var view in new[] { tutorialPanel, tutorialText })
        {
            view.SetActive(true);
            view.Transform.LocalScale = new Vector3(scale, scale, scale);
            view.Transform.Position = new Vector3(w, y, 0);
            StartCoroutine(TranslateObjectToPos(view, new Vector3(0, y, 0)));
        }
        if (tutorialText.GetComponent<Animator>() is { } pulse) pulse.Enabled = true;
        handImage?.SetActive(true);
        // On the visit's first board the buttons were never seen, so they go aside at once instead of sliding off.
        StartCoroutine(PutButtonsAside(-w, atOnce: !isRecreated));
        if (level.solution.Count == 0) return;
        var first = level.solution[0];
        tutorialMove = first;
        ShowTutorialWords(level, number);
        for (var i = 0; i < boardElements.Length; i++)
        {
            for (var j = 0; j < boardElements[i].Length; j++)
            {
                if (boardElements[i][j] is not { } element || (level.height - 1 - j, i) == (first.x, first.y)) continue;
                Scene.Destroy(element.GetComponent<DragItem>());
                Scene.Destroy(element.GetComponent<RotateBlock>());
            }
        }
        if (ElementAt(first.y, level.height - 1 - first.x)?.GetComponent<DragItem>() is { } drag) drag.tutorialEnd = SlideEnd(level, first);
        ShowHand(level, first);
    }

    /// <summary>
    /// A tutorial move was made: a slide part of the way leaves the rest of it to make; a whole step lets the next
    /// move's cell answer, and every other cell stops answering.
    /// </summary>
    public void CheckTutorial(SolutionSegment? slide)
    {
        if (!isTutorial || worldLevel is not { } level || tutorialStepIndex >= level.solution.Count) return;
        if (slide is { } made && IsPartOf(made, tutorialMove))
        {
            tutorialMove = new SolutionSegment(made.x + made.dx, made.y + made.dy, tutorialMove.dx - made.dx, tutorialMove.dy - made.dy);
        }
        else
        {
            tutorialStepIndex += 1;
            if (tutorialStepIndex >= level.solution.Count)
            {
                handImage?.SetActive(false);
                boardAnimations.StopHandRoutine();
                return;
            }
            tutorialMove = level.solution[tutorialStepIndex];
            ShowTutorialWords(level, levelManager.levelNumber);
        }
        var step = tutorialMove;
        var h = level.height;
        for (var i = 0; i < boardElements.Length; i++)
        {
            for (var j = 0; j < boardElements[i].Length; j++)
            {
                if (boardElements[i][j] is not { } element) continue;
                var (x, y) = (h - 1 - j, i);
                if ((x, y) == (step.x, step.y)) Allow(element, level, step, i, j);
                else Refuse(element);
            }
        }
        ShowHand(level, step);
    }

    /// <summary>Whether a slide starts where the step does and goes its way, short of its end.</summary>
    private static bool IsPartOf(SolutionSegment made, SolutionSegment step) =>
        !step.IsTurn && (made.x, made.y) == (step.x, step.y)
        && Math.Sign(made.dx) == Math.Sign(step.dx) && Math.Sign(made.dy) == Math.Sign(step.dy)
        && Math.Abs(made.dx + made.dy) < Math.Abs(step.dx + step.dy);

    /// <summary>The layout cell a tutorial slide ends in, the farthest its block may go; none for a turn.</summary>
    private static (int i, int j)? SlideEnd(WorldLevel level, SolutionSegment step) =>
        step.IsTurn ? null : (step.y + step.dy, level.height - 1 - (step.x + step.dx));

    /// <summary>The words of the step the player is to make: what it does, in the words of its tutorial.</summary>
    private void ShowTutorialWords(WorldLevel level, int number)
    {
        var key = TutorialWords(level, number, tutorialStepIndex);
        for (var k = 0; k < tutorialText.ChildCount; k++)
        {
            var label = tutorialText.GetChild(k);
            label.SetActive(label.Name == key);
        }
    }

    /// <summary>
    /// The colours tutorial speaks of colours throughout; otherwise a platform step of the platform, a turn of
    /// turning, the very first move of the source and the outlet, a slide before a platform step of bringing the
    /// block beside it, and any other slide of sliding.
    /// </summary>
    private static string TutorialWords(WorldLevel level, int number, int index)
    {
        var step = level.solution[index];
        if (number == LevelNumbers.FOURTH_TUTORIAL_LEVEL_NUMBER) return GameplayTutorial.Colours;
        if (IsPlatformStep(level, step)) return GameplayTutorial.Platform;
        if (step.IsTurn) return GameplayTutorial.Turn;
        if (number == LevelNumbers.FIRST_TUTORIAL_LEVEL_NUMBER && index == 0) return GameplayTutorial.Source;
        for (var k = index + 1; k < level.solution.Count; k++)
            if (IsPlatformStep(level, level.solution[k])) return GameplayTutorial.BesidePlatform;
        return GameplayTutorial.Slide;
    }

    /// <summary>Whether the tutorial waits for the platform to turn the block on its turning cell.</summary>
    private bool TutorialAwaitsPlatform() =>
        worldLevel is { } level && tutorialStepIndex < level.solution.Count && IsPlatformStep(level, level.solution[tutorialStepIndex]);

    /// <summary>A turn of a block that is not a rotatable cell: the platform turns it.</summary>
    private static bool IsPlatformStep(WorldLevel level, SolutionSegment step) => step.IsTurn && !level.IsRotatable(step.x, step.y);

    private void Allow(GameObject element, WorldLevel level, SolutionSegment step, int i, int j)
    {
        var (x, y) = (step.x, step.y);
        var piece = gameBoard[x][y];
        var source = piece?.getTubeType() == TubeType.VALVE;
        if (level.IsRotatable(x, y))
        {
            if (!source && piece is not null && element.GetComponent<RotateBlock>() is null)
                AddRotateBlock(element, piece, i, j);
        }
        else if (!source && element.GetComponent<DragItem>() is null)
        {
            AddDragItem(element, i, j);
        }
        // The platform turns the block of a platform step; the block itself keeps still.
        var answers = !IsPlatformStep(level, step);
        // A cell that an earlier step used answers again when a later step needs it.
        if (element.GetComponent<TouchArea>() is { } touch) touch.Enabled = answers;
        if (element.GetComponent<DragItem>() is { } drag)
        {
            drag.Enabled = answers;
            drag.tutorialEnd = SlideEnd(level, step);
        }
        if (element.GetComponent<RotateBlock>() is { } turn) turn.Enabled = answers;
    }

    private static void Refuse(GameObject element)
    {
        var drag = element.GetComponent<DragItem>();
        var turn = element.GetComponent<RotateBlock>();
        if (drag is not null)
        {
            drag.Enabled = false;
            drag.tutorialEnd = null;
        }
        if (turn is not null) turn.Enabled = false;
        if ((drag is not null || turn is not null) && element.GetComponent<TouchArea>() is { } touch) touch.Enabled = false;
    }

    /// <summary>
    /// The hand glides from the step's cell to where it goes; for a turn, or a slide to the top-left cell, it
    /// presses in place, and for a platform turn it presses on the platform, the control that answers.
    /// </summary>
    private void ShowHand(WorldLevel level, SolutionSegment step)
    {
        var h = level.height;
        var from = new Vector3(step.y, h - 1 - step.x, 0);
        if (IsPlatformStep(level, step) && rotatePlatform?.GetComponent<RotatePlatform>() is { } platform)
        {
            boardAnimations?.AnimateHandImage(new Vector3(platform.i, platform.j, 0), new Vector3(platform.i, platform.j, 0));
            return;
        }

        var destination = (step.x + step.dx, step.y + step.dy);
        var to = step.IsTurn || destination == (0, 0) ? from : new Vector3(step.y + step.dy, h - 1 - (step.x + step.dx), 0);
        boardAnimations.AnimateHandImage(from, to);
    }

    /// <summary>A passed tutorial level takes its panel off to the left and brings the buttons back.</summary>
    private void LeaveTutorial()
    {
        if (!isTutorial) return;
        if (tutorialText.GetComponent<Animator>() is { } pulse) pulse.Enabled = false;
        var p = tutorialPanel.Transform.Position;
        var off = new Vector3(-screenUnits_W, p.Y, p.Z);
        StartCoroutine(TranslateObjectToPos(tutorialPanel, off));
        StartCoroutine(TranslateObjectToPos(tutorialText, off));
        StartCoroutine(BringButtonsBack());
    }

    /// <summary>The buttons come in from the right to their own place, wherever a resized window put that.</summary>
    private IEnumerator BringButtonsBack()
    {
        BringButtonsHome();
        var rect = buttonsPanel.RequireComponent<RectTransform>();
        var canvas = uiController.canvas;
        rect.AnchoredPosition += new Vector2(PanelUnits(screenUnits_W) / canvas.ScaleFactor, 0);
        // The panel's place on screen follows its anchored place at the next layout, at the start of the next frame.
        yield return null;
        MovePanel(buttonsPanel, -screenUnits_W);
    }

    /// <summary>The buttons panel's own place, kept while a tutorial has it aside.</summary>
    private Vector2? buttonsHome;

    /// <summary>
    /// The buttons panel slides out to the left and then stops showing and answering, so that a wider window (a
    /// resize, full screen) cannot bring its buttons back into view in the margin.
    /// </summary>
    private IEnumerator PutButtonsAside(float delta, bool atOnce)
    {
        var rect = buttonsPanel.RequireComponent<RectTransform>();
        if (buttonsPanel.ActiveSelf) buttonsHome = rect.AnchoredPosition;
        var p = buttonsPanel.Transform.Position;
        var aside = p with { X = p.X + PanelUnits(delta) };
        if (atOnce) buttonsPanel.Transform.Position = aside;
        else yield return TranslateObjectToPos(buttonsPanel, aside);
        if (isTutorial) buttonsPanel.SetActive(false);
    }

    /// <summary>The buttons panel back in its own place, showing and answering again.</summary>
    private void BringButtonsHome()
    {
        if (buttonsHome is { } home) buttonsPanel.RequireComponent<RectTransform>().AnchoredPosition = home;
        buttonsPanel.SetActive(true);
    }

    /// <summary>
    /// Where the tutorial's panel sits and how large: between the board's frame and the energy bar, as wide as the
    /// buttons it stands in for unless that would make it too tall for the room, so the bar never covers it.
    /// </summary>
    private (float y, float scale) TutorialPanelPlace()
    {
        var frameBottom = boardFrame.Transform.Position.Y - boardSize * 1.11f * 0.5f;
        var bar = energyManager.GameObject.RequireComponent<RectTransform>().ScreenRect;
        var barTop = camera.ScreenToWorldPoint(new Vector3(0, bar.YMax, 0)).Y;
        var room = (frameBottom - barTop) * 0.96f;
        var tall = tutorialPanel.GetComponent<SpriteRenderer>()?.Sprite?.Height ?? 1f;
        // The buttons' column is the screen in a tall window and the layout's column in a wide one, where a panel as
        // wide as the screen would run its words off the screen.
        var column = buttonsPanel.RequireComponent<RectTransform>().ScreenRect.Width * camera.VisibleHeight / Host.Screen.Height;
        var scale = MathF.Max(0.01f, MathF.Min(MathF.Min(screenUnits_W, column), room / tall));
        return ((frameBottom + barTop) * 0.5f, scale);
    }

    /// <summary>A resized window gets a tutorial panel that fits it again, where the panel rests.</summary>
    private void RefitTutorialPanel()
    {
        if (!isTutorial || !tutorialPanel.ActiveSelf) return;
        var (y, scale) = TutorialPanelPlace();
        foreach (var view in new[] { tutorialPanel, tutorialText })
        {
            view.Transform.LocalScale = new Vector3(scale, scale, scale);
            view.Transform.Position = new Vector3(0, y, 0);
        }
    }

    /// <summary>Moves a panel of the screen's canvas by a distance in world units, in <see cref="waitTime"/>.</summary>
    private void MovePanel(GameObject panel, float delta)
    {
        var p = panel.Transform.Position;
        StartCoroutine(TranslateObjectToPos(panel, p with { X = p.X + PanelUnits(delta) }));
    }

    private float PanelUnits(float world) => world * Host.Screen.Height / camera.VisibleHeight;
}
