using System.Collections;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

public sealed partial class Board
{
    /// <summary>How long the solved board stays on screen before the next level comes in.</summary>
    public const float SolvedBoardSeconds = 0.6f;

    /// <summary>
    /// The level is passed: the solved board rests a moment, with moves refused, and the next level slides in.
    /// The flow running through the channel will play here.
    /// </summary>
    public void StartAnimation()
    {
        uiController?.SetEnabledButtons(false);
        isAnimationStarted = true;
        StartCoroutine(BringNextLevel());
    }

    private IEnumerator BringNextLevel()
    {
        yield return new WaitForSeconds(SolvedBoardSeconds);
        sfx?.StopWater();
        isAnimationStarted = false;
        pieceGrid.SetPath([]);
        firstPortalX = -1;
        firstPortalY = -1;
        DestroyElements();
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        levelManager?.ReadNextLevel();
        uiController?.SetEnabledButtons(true);
    }

    /// <summary>Every level has been passed: an empty board brings in the end-of-levels panel.</summary>
    public void StartLastLevelAnimation()
    {
        gameIsOver = true;
        worldLevel = new WorldLevel(0, 4, 4, [], [], [], [], []);
        levelManager = FindObjectOfType<LevelManager>();
        initSizes();
        if (!isNextLevelAnimationStarted && newLevelsCommingSoon.ChildCount > 0
            && newLevelsCommingSoon.GetChild(0).GetComponent<Animator>() is { } shine)
            shine.Enabled = true;
    }

    public void SetIsGameOver(bool isOver) => gameIsOver = isOver;

    /// <summary>Lays the current level out again, in place; refused during an animation and in a tutorial.</summary>
    public void ReplayLevel()
    {
        if (isAnimationStarted || isTutorial) return;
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
        levelManager?.ReadLevel();
        isAnimationStarted = false;
    }

    /// <summary>The player left the board: its pieces go and the next layout is placed without a slide.</summary>
    public void ClearBoard()
    {
        DestroyElements();
        Transform.LocalScale = new Vector3(1, 1, 0);
        Transform.LocalPosition = Vector3.Zero;
        isAnimationStarted = true;
        pieceGrid.SetPath([]);
        if (handImage is not null)
        {
            handImage.Transform.LocalPosition = Vector3.Zero;
            handImage.Transform.LocalRotation = 0;
        }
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
