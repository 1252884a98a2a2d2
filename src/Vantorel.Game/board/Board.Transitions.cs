using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game;

public sealed partial class Board
{
    /// <summary>Seconds for a move by <see cref="TranslateObjectToPos"/>.</summary>
    public float waitTime = 0.5f;

    /// <summary>The message of a level that could not be read stands in the board's place.</summary>
    private bool levelUnreadable;

    /// <summary>
    /// The solved board's elements go, as the player last saw them (what fell stays fallen), on a holder that
    /// carries them off to the left, and the next level is read, whose layout slides the new board in behind them.
    /// </summary>
    public void LevelCompletedAnimationFinished()
    {
        if (skipLevelChange || choices.ReducedMotion) ClearSolvedBoard();
        else if (boardElements.Length > 0)
        {
            newBoardFrame = Scene.Instantiate(boardFrame);
            newbackground = Scene.Instantiate(boardBackground);
            // An element still falling stops where it is and goes with the old board.
            boardAnimations.StopFalling();
            animatedBoard.Transform.LocalScale = new Vector3(cellSize, cellSize, 0);
            animatedBoard.Transform.Position = new Vector3(-(cellSize * GetLevelSize() * 0.5f - cellSize * 0.5f), Transform.Position.Y, 0);
            for (var i = 0; i < boardElements.Length; i++)
            {
                for (var j = 0; j < boardElements[i].Length; j++)
                {
                    if (boardElements[i][j] is not { } element) continue;
                    Carry(element);
                }
            }
            if (rotatePlatform is not null) Carry(rotatePlatform);
            rotatePlatform = null;
            isNextLevelAnimationStarted = true;
            var d = screenUnits_W * -0.1f;
            foreach (var view in new[] { animatedBoard, levelCompletedText, newBoardFrame, newbackground }) Slide(view, d);
        }
        Transform.LocalScale = Vector3.One;
        LeaveTutorial();
        Transform.LocalPosition = Vector3.Zero;
        levelManager.ReadNextLevel();
    }

    private void Carry(GameObject element)
    {
        var z = element.Transform.LocalPosition.Z;
        element.SetParent(animatedBoard, worldPositionStays: true);
        element.Transform.LocalPosition = element.Transform.LocalPosition with { Z = z };
    }

    /// <summary>Moves a view in a straight line to a world position over <see cref="waitTime"/>.</summary>
    public Tween TranslateObjectToPos(GameObject view, Vector3 newPos) =>
        // Reduced motion: the panels are where they go at once.
        Tween.Position(view.Transform, newPos, choices.ReducedMotion ? 0f : waitTime);

    /// <summary>
    /// The level change after a passed level, its steps in order. The new board has started its short entry slide;
    /// each step starts its moves together and the next starts once every one of them has reached its place, with a
    /// knock of the boards at three of them.
    /// </summary>
    private IEnumerator LevelChange()
    {
        yield return SecondBoardWaitFor(EntrySlideSeconds);
        yield return StartRoutineForMovingBoard2();
        yield return StartRoutineForMovingBoard3();
        yield return StartRoutineForMovingBoard4();
        yield return StartRoutineForMovingBoard5();
        var delta = screenUnits_W * -0.1f;
        yield return StartRoutineForMovingBoard6(delta);
        yield return StartRoutineForMovingBoard7(delta);
        yield return StartRoutineForMovingBoard8();
    }

    /// <summary>The knock as the boards meet, then the entry slide and the old board's first slide run out.</summary>
    public IEnumerator SecondBoardWaitFor(float seconds)
    {
        sfx.PlayBoardsSound();
        yield return new WaitForSeconds(seconds);
        yield return Moved();
    }

    /// <summary>The new board overshoots to the right.</summary>
    public IEnumerator StartRoutineForMovingBoard2() => MoveNew(screenUnits_W * 0.15f, 0.4f);

    /// <summary>It comes back with a knock.</summary>
    public IEnumerator StartRoutineForMovingBoard3()
    {
        sfx.PlayBoardsSound();
        return MoveNew(screenUnits_W * -0.15f, 0.2f);
    }

    /// <summary>The long slide: the new board in, the old one out.</summary>
    public IEnumerator StartRoutineForMovingBoard4()
    {
        var delta = screenUnits_W * -0.8f;
        Group(delta, 0.6f, withOld: true, withPanel: gameIsOver);
        if (newbackground is not null) Slide(newbackground, delta, 0.6f);
        return Moved();
    }

    public IEnumerator StartRoutineForMovingBoard5() => MoveNew(screenUnits_W * 0.1f, 0.2f);

    /// <summary>The new board comes back with the last knock.</summary>
    public IEnumerator StartRoutineForMovingBoard6(float delta)
    {
        sfx.PlayBoardsSound();
        return MoveNew(delta, 0.1f);
    }

    /// <summary>The last step of both boards, by the distance of the one before.</summary>
    public IEnumerator StartRoutineForMovingBoard7(float delta)
    {
        Group(delta, 0.1f, withOld: true, withPanel: gameIsOver);
        if (isBoardUseHeight)
        {
            yield return new WaitForSeconds(0.1f);
            yield return Moved();
            // A height-limited board has come in by its margins too far; it goes back by them.
            var back = 2 * marginOfBoard;
            Group(back, 0.1f, withOld: false, withPanel: gameIsOver);
            if (newbackground is not null) Slide(newbackground, back, 0.1f);
        }
        else if (newbackground is not null)
        {
            Slide(newbackground, screenUnits_W * -0.1f, 0.1f);
        }
        yield return Moved();
    }

    /// <summary>The old board's copies go, and everything is snapped to its place; the buttons answer again.</summary>
    public IEnumerator StartRoutineForMovingBoard8()
    {
        yield return new WaitForSeconds(0.1f);
        ClearOldBoard();
        yield return new WaitForSeconds(0.1f);
        yield return WaitForEndOfFrame.Instance;
        FinishLevelChange();
    }

    /// <summary>The solved board's copies, its label and its carried elements go.</summary>
    private void ClearOldBoard()
    {
        Scene.Destroy(newBoardFrame);
        Scene.Destroy(newbackground);
        newBoardFrame = null;
        newbackground = null;
        levelCompletedText.SetActive(false);
        foreach (var child in animatedBoard.Children) Scene.Destroy(child);
        animatedBoard.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Everything is snapped to its place and play goes on: the level change has ended.</summary>
    private void FinishLevelChange()
    {
        var v = CentreLine();
        var half = boardSize * 0.5f - cellSize * 0.5f;
        Transform.Position = new Vector3(-half, v - half, 0);
        var centre = new Vector3(0, v, 0);
        boardBackground.Transform.Position = centre;
        boardFrame.Transform.Position = centre;
        boardSpriteMask.Transform.Position = centre;
        // The end-of-levels group comes in by the board's own distances, margins included; it is snapped with it.
        if (gameIsOver) PlaceEndPanel(centre);
        isNextLevelAnimationStarted = false;
        skipLevelChange = false;
        levelChange = null;
        uiController.SetEnabledButtons(true);
        if (gameIsOver) StartEndPanelAnimation();
    }

    /// <summary>
    /// No level could be read for the board: whatever the level change left on screen goes (the solved board, its
    /// label, its moves), so the message stands alone in the board's place. The way back and the retry (the replay
    /// button reads the file again) answer; the hint and the skip wait for a board.
    /// </summary>
    public void LevelUnreadable()
    {
        foreach (var slide in slides) StopCoroutine(slide);
        slides.Clear();
        boardAnimations.StopFalling();
        sfx.StopBoardFalling();
        ClearOldBoard();
        DestroyElements();
        boardElements = [];
        worldLevel = null;
        ClearMoveLog();
        pieceGrid.SetPath([]);
        boardFrame.Transform.LocalScale = Vector3.Zero;
        boardBackground.Transform.LocalScale = Vector3.Zero;
        Transform.LocalPosition = Vector3.Zero;
        isNextLevelAnimationStarted = false;
        isAnimationStarted = false;
        skipLevelChange = false;
        levelChange = null;
        levelUnreadable = true;
        uiController.SetEnabledButtons(true);
        uiController.SetHelpEnabled(false);
    }

    /// <summary>The end panel's beacon blinks; with reduced motion, which keeps the screen from flashing, it shines steadily.</summary>
    private void StartEndPanelAnimation()
    {
        if (newLevelsCommingSoon.ChildCount > 0 && newLevelsCommingSoon.GetChild(0).GetComponent<Animator>() is { } shine) shine.Enabled = !choices.ReducedMotion;
    }

    /// <summary>The new board with its frame, and the end-of-levels group when it comes in.</summary>
    private IEnumerator MoveNew(float delta, float seconds)
    {
        Group(delta, seconds, withOld: false, withPanel: false);
        return Moved();
    }

    /// <summary>
    /// Waits until every move of the step has placed its view at its target, as the frame ends, so that the next
    /// step starts from exact places on the same frame.
    /// </summary>
    private IEnumerator Moved()
    {
        while (AnyMoving()) yield return WaitForEndOfFrame.Instance;
    }

    private bool AnyMoving()
    {
        slides.RemoveAll(static r => r.IsDone);
        return slides.Count > 0;
    }

    /// <summary>Starts the moves of the new board with its frame, its end-of-levels group and, when asked, the old board and the buttons.</summary>
    private void Group(float delta, float seconds, bool withOld, bool withPanel)
    {
        Slide(GameObject, delta, seconds);
        Slide(boardBackground, delta, seconds);
        Slide(boardFrame, delta, seconds);
        if (gameIsOver)
        {
            Slide(newLevelsCommingSoon, delta, seconds);
            Slide(rateButton, delta, seconds);
            Slide(cancelButton, delta, seconds);
        }
        if (withPanel) SlidePanel(buttonsPanel, delta, seconds);
        if (!withOld) return;
        Slide(animatedBoard, delta, seconds);
        Slide(levelCompletedText, delta, seconds);
        if (newBoardFrame is not null) Slide(newBoardFrame, delta, seconds);
    }
}
