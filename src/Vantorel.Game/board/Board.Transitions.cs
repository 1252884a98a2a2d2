using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

public sealed partial class Board
{
    /// <summary>Seconds for a move by <see cref="TranslateObjectToPos"/>.</summary>
    public float waitTime = 0.5f;

    /// <summary>The platform's laid-out place on the board, for carrying it off with the old board.</summary>
    private Vector3 platformPlace;

    /// <summary>
    /// The solved board's elements are back in their cells on a holder that carries them off to the left, and the
    /// next level is read, whose layout slides the new board in behind them.
    /// </summary>
    public void LevelCompletedAnimationFinished()
    {
        Transform.LocalScale = Vector3.One;
        if (boardElements.Length > 0)
        {
            newBoardFrame = Scene.Instantiate(boardFrame);
            newbackground = Scene.Instantiate(boardBackground);
            for (var i = 0; i < boardElements.Length; i++)
            {
                for (var j = 0; j < boardElements[i].Length; j++)
                {
                    if (boardElements[i][j] is not { } element) continue;
                    Carry(element, new Vector3(i, j, 0));
                }
            }
            if (rotatePlatform is not null) Carry(rotatePlatform, platformPlace);
            rotatePlatform = null;
            isNextLevelAnimationStarted = true;
            animatedBoard.Transform.LocalScale = new Vector3(cellSize, cellSize, 0);
            animatedBoard.Transform.Position = new Vector3(-(cellSize * GetLevelSize() * 0.5f - cellSize * 0.5f), Transform.Position.Y, 0);
            var d = screenUnits_W * -0.1f;
            foreach (var view in new[] { animatedBoard, levelCompletedText, newBoardFrame, newbackground })
                StartCoroutine(WaitForBoardTranslate(view, d, EntrySlideSeconds));
        }
        LeaveTutorial();
        Transform.LocalPosition = Vector3.Zero;
        levelManager.ReadNextLevel();
    }

    private void Carry(GameObject element, Vector3 place)
    {
        var rotation = element.Transform.LocalRotation;
        element.SetParent(animatedBoard, worldPositionStays: false);
        element.Transform.LocalPosition = place;
        element.Transform.LocalRotation = rotation;
    }

    /// <summary>Moves a view in a straight line to a world position over <see cref="waitTime"/>, read anew every frame.</summary>
    public IEnumerator TranslateObjectToPos(GameObject view, Vector3 newPos)
    {
        var start = view.Transform.Position;
        var elapsed = 0f;
        while (elapsed < waitTime)
        {
            view.Transform.Position = Vector3.Lerp(start, newPos, elapsed / waitTime);
            elapsed += Host.Time.DeltaTime;
            yield return null;
        }
        view.Transform.Position = newPos;
        yield return null;
    }

    public IEnumerator SecondBoardWaitFor(float seconds)
    {
        sfx.PlayBoardsSound();
        yield return new WaitForSeconds(0.15f);
        yield return Moved();
        yield return StartRoutineForMovingBoard2(seconds);
    }

    public IEnumerator StartRoutineForMovingBoard2(float seconds)
    {
        yield return MoveNew(screenUnits_W * 0.15f, 0.4f);
        yield return StartRoutineForMovingBoard3(seconds, 0);
    }

    public IEnumerator StartRoutineForMovingBoard3(float seconds, float delta)
    {
        sfx.PlayBoardsSound();
        yield return MoveNew(screenUnits_W * -0.15f, 0.2f);
        yield return StartRoutineForMovingBoard4(seconds, delta);
    }

    public IEnumerator StartRoutineForMovingBoard4(float seconds, float delta)
    {
        delta = screenUnits_W * -0.8f;
        Group(delta, 0.6f, withOld: true, withPanel: gameIsOver);
        if (newbackground is not null) Slide(newbackground, delta, 0.6f);
        yield return Moved();
        yield return StartRoutineForMovingBoard5(seconds, delta);
    }

    public IEnumerator StartRoutineForMovingBoard5(float seconds, float delta)
    {
        yield return MoveNew(screenUnits_W * 0.1f, 0.2f);
        yield return StartRoutineForMovingBoard6(seconds, delta);
    }

    public IEnumerator StartRoutineForMovingBoard6(float seconds, float delta)
    {
        sfx.PlayBoardsSound();
        delta = screenUnits_W * -0.1f;
        yield return MoveNew(delta, 0.1f);
        yield return StartRoutineForMovingBoard7(seconds, delta);
    }

    public IEnumerator StartRoutineForMovingBoard7(float seconds, float delta)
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
        yield return StartRoutineForMovingBoard8(seconds, delta);
    }

    public IEnumerator StartRoutineForMovingBoard8(float seconds, float delta)
    {
        yield return new WaitForSeconds(0.1f);
        Scene.Destroy(newBoardFrame);
        Scene.Destroy(newbackground);
        newBoardFrame = null;
        newbackground = null;
        levelCompletedText.SetActive(false);
        foreach (var child in animatedBoard.Children) Scene.Destroy(child);
        animatedBoard.Transform.LocalScale = Vector3.One;
        yield return new WaitForSeconds(0.1f);
        yield return WaitForEndOfFrame.Instance;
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
        uiController.SetEnabledButtons(true);
        if (gameIsOver) StartEndPanelAnimation();
    }

    private void StartEndPanelAnimation()
    {
        if (newLevelsCommingSoon.ChildCount > 0 && newLevelsCommingSoon.GetChild(0).GetComponent<Animator>() is { } shine) shine.Enabled = true;
    }

    /// <summary>The new board with its frame, and the end-of-levels group when it comes in.</summary>
    private IEnumerator MoveNew(float delta, float seconds)
    {
        Group(delta, seconds, withOld: false, withPanel: false);
        yield return Moved();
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
