using System.Collections;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

public sealed partial class Board
{
    public GameObject levelCompletedText = null!;
    public GameObject animatedBoard = null!;
    public GameObject? newBoardFrame;
    public GameObject? newbackground;
    public BoardAnimations boardAnimations = null!;
    public AdsManager adsManager = null!;
    public EnergyManager energyManager = null!;

    /// <summary>The flow has reached the outlet: the board's part of the level ends and its elements fall away.</summary>
    public void RecreateBoard()
    {
        indexAnim = 0;
        firstPortalX = -1;
        firstPortalY = -1;
        isRecreated = true;
        pieceGrid.SetPath([]);
        isNextLevelAnimationStarted = true;
        boardAnimations.AnimateBoardElements();
    }

    /// <summary>Half the board has begun to fall: the label shows over the board and the energy bar takes the level.</summary>
    public void SetLevelCompletedTextVisible()
    {
        levelCompletedText.SetActive(true);
        levelCompletedText.Transform.Position = new Vector3(0, boardFrame.Transform.Position.Y, 0);
        var size = cellSize * GetLevelSize();
        levelCompletedText.Transform.LocalScale = new Vector3(size, size, size);
        energyManager.LevelCompleted();
    }

    /// <summary>The ad step after a passed level; the ads part goes on to the next level, or the energy part to the map.</summary>
    public void ShowBigAd()
    {
        adsManager.ShowBigAdAfterLevel(levelManager.levelNumber);
    }

    /// <summary>Every level has been passed: an empty board brings in the end-of-levels panel.</summary>
    public void StartLastLevelAnimation()
    {
        gameIsOver = true;
        worldLevel = new WorldLevel(0, 4, 4, [], [], [], [], []);
        initSizes();
        if (!isNextLevelAnimationStarted) StartEndPanelAnimation();
    }

    public void SetIsGameOver(bool isOver) => gameIsOver = isOver;

    /// <summary>Lays the current level out again, in place; refused during an animation and in a tutorial.</summary>
    public void ReplayLevel()
    {
        if (isAnimationStarted || isTutorial) return;
        indexAnim = 0;
        pieceGrid.SetPath([]);
        Transform.LocalScale = Vector3.One;
        DestroyElements();
        StartCoroutine(WaitForFrameEndAfterReplay());
    }

    private IEnumerator WaitForFrameEndAfterReplay()
    {
        yield return WaitForEndOfFrame.Instance;
        Transform.LocalPosition = Vector3.Zero;
        isAnimationStarted = true;
        levelManager.ReadLevel();
        isAnimationStarted = false;
    }

    /// <summary>The player left the board: its pieces go and the next layout is placed without a slide.</summary>
    public void ClearBoard()
    {
        DestroyElements();
        Transform.LocalScale = new Vector3(1, 1, 0);
        Transform.LocalPosition = Vector3.Zero;
        indexAnim = 0;
        isAnimationStarted = true;
        pieceGrid.SetPath([]);
        if (handImage is not null)
        {
            handImage.Transform.LocalPosition = Vector3.Zero;
            handImage.Transform.LocalRotation = 0;
        }
        if (!isTutorial) return;
        var panel = buttonsPanel.Transform.Position;
        buttonsPanel.Transform.Position = panel with { X = panel.X + PanelUnits(screenUnits_W) };
    }

    private void DestroyElements()
    {
        foreach (var column in boardElements)
            foreach (var element in column)
                Scene.Destroy(element);
        Scene.Destroy(rotatePlatform);
        rotatePlatform = null;
    }
}
