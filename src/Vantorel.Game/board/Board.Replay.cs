using System.Collections;
using System.Numerics;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>Laying the level out again in place, and clearing the board when the player leaves it.</summary>
public sealed partial class Board
{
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
        if (isTutorial) BringButtonsHome();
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
