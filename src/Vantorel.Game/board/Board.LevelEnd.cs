using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>
/// The level end, owned here from the complete path to the next level or the map: <see cref="LevelEnd"/> reads as
/// the order of events, each step one of the board's operations, waiting where a step waits for something outside it
/// (the fills and piece animations of the flow, the falling elements, the ad).
/// </summary>
public sealed partial class Board
{
    public GameObject levelCompletedText = null!;
    public GameObject animatedBoard = null!;
    public GameObject? newBoardFrame;
    public GameObject? newbackground;
    public BoardAnimations boardAnimations = null!;
    public AdsManager adsManager = null!;
    public EnergyManager energyManager = null!;

    /// <summary>The level on the board has been passed; a later check that finds the path complete passes nothing.</summary>
    private bool isLevelPassed;

    /// <summary>Fired when the flow has run through the whole path.</summary>
    private Signal? flowEnded;

    /// <summary>
    /// A move completed the path: the level is stored as passed at once, with the energy it earns, the water sounds,
    /// the level end starts with the flow, and the level's events are sent. Two overlapping turns that both end on a
    /// complete path pass it once.
    /// </summary>
    private void PassLevel(bool bySlide)
    {
        if (isLevelPassed) return;
        isLevelPassed = true;
        var number = levelManager.levelNumber;
        // The next level, what this one earns and its count are one write, so they always agree on disk.
        using (Host.Settings.Batch())
        {
            levelManager.LevelPassed();
            if (!levelManager.IsReplay) energyManager.StoreLevelPassed();
            RecordScore(number);
        }
        sfx.PlayWater();
        StartCoroutine(LevelEnd(number));
        // A turn that passes a level whose number is a multiple of 100 does not say it was reached; a slide does.
        if (bySlide && number % 100 == 0)
            analytics.Send(string.Format(CultureInfo.InvariantCulture, Constants.LEVEL_100_REACHED, number));
        analytics.Send(Constants.LEVEL_PASSED_EVENT, Constants.LEVEL_NUMBER, number.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator LevelEnd(int passed)
    {
        // The flow runs through the path piece by piece; each fill or piece animation moves it on.
        flowEnded = new Signal();
        flowPace = 1f;
        flowFrame = Host.Time.Frame;
        StartAnimation();
        yield return flowEnded;
        // The board's part ends: its elements wobble and fall, and the label comes once half of them fall; a
        // player who hurried the flow waits for neither.
        var falling = RecreateBoard();
        if (!skipLevelChange) yield return falling;
        SetLevelCompletedTextVisible();
        // A click or a key from here on skips the rest of the pause and the long level change.
        if (!skipLevelChange) yield return WaitOrSkip(BoardAnimations.AdStepDelaySeconds);
        sfx.StopBoardFalling();
        // A level that filled the energy bar ends here: the energy part grants its unit and opens the map.
        if (energyManager.GetEnergyIsFull()) yield break;
        // The ad step: a full-screen ad when the level and the cadence allow it, and play goes on when it closes.
        yield return ShowBigAd(passed);
        // A replay goes back to the book it came from.
        if (levelManager.IsReplay)
        {
            Host.Scenes.Load(VantorelGame.MapScene);
            yield break;
        }
        // The level change: the old board leaves and the next level's board comes in, or the end of the levels.
        LevelCompletedAnimationFinished();
    }

    /// <summary>The flow has reached the outlet: the board's part of the level ends; fires when half its elements fall.</summary>
    public Signal RecreateBoard()
    {
        indexAnim = 0;
        firstPortalX = -1;
        firstPortalY = -1;
        isRecreated = true;
        pieceGrid.SetPath([]);
        isNextLevelAnimationStarted = true;
        solutionGraphicBoard.RecreateSolution();
        return boardAnimations.AnimateBoardElements();
    }

    /// <summary>The label shows over the falling board and the energy bar takes the level.</summary>
    public void SetLevelCompletedTextVisible()
    {
        levelCompletedText.SetActive(true);
        levelCompletedText.Transform.Position = new Vector3(0, boardFrame.Transform.Position.Y, 0);
        var size = cellSize * GetLevelSize();
        levelCompletedText.Transform.LocalScale = new Vector3(size, size, size);
        ShowLevelResult();
        if (!levelManager.IsReplay) energyManager.LevelCompleted();
    }

    /// <summary>The ad step after a passed level; fires when play goes on, after the ad or at once.</summary>
    public Signal ShowBigAd(int passedLevelNumber)
    {
        var goOn = new Signal();
        adsManager.ShowBigAdAfterLevel(passedLevelNumber, goOn.Fire);
        return goOn;
    }

    /// <summary>Every level has been passed: an empty board brings in the end-of-levels panel.</summary>
    public void StartLastLevelAnimation()
    {
        gameIsOver = true;
        worldLevel = new WorldLevel(0, 4, 4, [], [], [], [], []);
        initSizes();
        if (!isNextLevelAnimationStarted) StartEndPanelAnimation();
        StartCoroutine(PutButtonsAwayForGood());
    }

    /// <summary>
    /// The game's buttons have no use beside the end-of-levels panel: once they have slid out (at once under reduced
    /// motion, where nothing slides) they stop showing, so a wider window cannot bring them back into the margin.
    /// </summary>
    private IEnumerator PutButtonsAwayForGood()
    {
        while (isNextLevelAnimationStarted || AnyMoving()) yield return null;
        uiController.SetVisibilityToButtonsPanel(false);
    }
}
