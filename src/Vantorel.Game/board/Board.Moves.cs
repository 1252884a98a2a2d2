using System.Globalization;
using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game;

public sealed partial class Board
{
    private bool handHeldBack;

    /// <summary>The level on the board has been passed; a later check that finds the path complete passes nothing.</summary>
    private bool isLevelPassed;

    /// <summary>A block was pressed: the tutorial's hand steps aside while the player holds it.</summary>
    public void DragStarted()
    {
        if (!isTutorial || handImage is not { ActiveSelf: true }) return;
        handImage.SetActive(false);
        handHeldBack = true;
    }

    /// <summary>The block was let go: the hand that stepped aside comes back.</summary>
    public void DragFinished()
    {
        if (!isTutorial || !handHeldBack || handImage is null) return;
        handImage.SetActive(true);
        handHeldBack = false;
    }

    /// <summary>Marks a layout cell free or taken; coordinates off the board are clamped onto its edge.</summary>
    public void SetEmptyBlock(int i, int j, bool isEmpty)
    {
        var grid = isEmptyBlock;
        if (grid.Length == 0) return;
        i = Math.Clamp(i, 0, grid.Length - 1);
        j = Math.Clamp(j, 0, grid[0].Length - 1);
        grid[i][j] = isEmpty;
    }

    /// <summary>Whether a layout point, each coordinate truncated toward zero, lies on the board.</summary>
    public bool isValidCoordinate(Vector2 point)
    {
        var n = boardElements.Length;
        var i = (int)point.X;
        var j = (int)point.Y;
        return i >= 0 && i < n && j >= 0 && j < n;
    }

    /// <summary>Records a finished slide between two layout cells and checks whether it passed the level.</summary>
    public void ChangeBoardObject(int oldX, int oldY, int newX, int newY)
    {
        if (oldX == newX && oldY == newY) return;
        pieceGrid.ChangeBoardObject(oldX, oldY, newX, newY);
        (boardElements[oldX][oldY], boardElements[newX][newY]) = (boardElements[newX][newY], boardElements[oldX][oldY]);
        CheckRotatePlatformState(new Vector2(newX, newY));
        CheckTutorial();
        if (!MakePath() || isLevelPassed) return;
        PassLevel();
        var number = levelManager?.levelNumber ?? 0;
        if (number % 100 == 0)
            Analytics.Send(Host, string.Format(CultureInfo.InvariantCulture, Constants.LEVEL_100_REACHED, number));
        SendLevelPassed(number);
    }

    /// <summary>The check after a piece has turned: the flow is traced again and may pass the level.</summary>
    public void onRotatedElementTouch()
    {
        CheckTutorial();
        // Two turns of one piece overlap when it is tapped twice quickly; the level is passed once.
        if (!MakePath() || isLevelPassed) return;
        PassLevel();
        SendLevelPassed(levelManager?.levelNumber ?? 0);
    }

    private void PassLevel()
    {
        isLevelPassed = true;
        levelManager?.LevelPassed();
        sfx?.PlayWater();
        StartAnimation();
    }

    private void SendLevelPassed(int number) =>
        Analytics.Send(Host, Constants.LEVEL_PASSED_EVENT, Constants.LEVEL_NUMBER, number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The platform was touched: the block on its turning cell turns a quarter clockwise.</summary>
    public void RotatePlatformButtonClicked()
    {
        // The platform waits, like every other move, while the board animates or a dialog is open.
        if (isAnimationStarted || isNextLevelAnimationStarted || uiController?.AnyDialogIsShows() == true) return;
        if (rotatePlatform?.GetComponent<RotatePlatform>() is not { } platform) return;
        // A tutorial takes the platform only at the step that shows it.
        if (isTutorial && !TutorialAwaitsPlatform()) return;
        var cell = platform.GetRotateCellCoordinate();
        var a = (int)cell.X;
        var b = (int)cell.Y;
        if (ElementAt(a, b) is not { } element) return;
        if (element.GetComponent<DragItem>() is not { } drag) return;
        var piece = gameBoard[GetLevelSize() - 1 - b][a]!;
        // A piece with a single orientation, an outlet, is left as it is: a quarter turn would only snap it back.
        if (piece.uniquePositionsCount <= 1 && element.GetComponent<RotateBlock>() is null)
        {
            platform.Refuse();
            sfx?.PlayBoardsSound();
            return;
        }

        drag.Enabled = false;
        if (element.GetComponent<RotateBlock>() is not null) return;
        var turn = element.AddComponent<RotateBlock>();
        turn.SetStartRotation(piece.rotationsNumber, piece.uniquePositionsCount, piece, a, b);
        turn.RotateFromPlatform();
        // The turntable turns with the block, so the touch shows where it went.
        platform.StartRotateAnimation();
    }

    /// <summary>
    /// Shows the platform opened while its turning cell is empty and a block stands, or is dragged, beside it on
    /// a side the turning cell's own code leaves open; closed otherwise.
    /// </summary>
    public void CheckRotatePlatformState(Vector2 elementIsInPoisition)
    {
        if (rotatePlatform?.GetComponent<RotatePlatform>() is not { } platform) return;
        var turning = platform.GetRotateCellCoordinate();
        var a = (int)turning.X;
        var b = (int)turning.Y;
        Span<Vector2> candidates = [new(a, b + 1), new(a, b - 1), new(a + 1, b), new(a - 1, b)];
        var closedSide = isValidCoordinate(turning) ? world[a][b] % 10 : -1;
        // The code's last digit names an opening side: 0 above, 1 right, 2 below, 3 left.
        var skipped = closedSide switch
        {
            0 => 0,
            1 => 2,
            2 => 1,
            3 => 3,
            _ => -1,
        };
        var near = false;
        for (var k = 0; k < candidates.Length; k++)
        {
            if (k == skipped) continue;
            var c = candidates[k];
            if (isValidCoordinate(c) && (ElementAt((int)c.X, (int)c.Y) is not null || c == elementIsInPoisition)) near = true;
        }
        platform.SetOpenedState(near && ElementAt(a, b) is null);
    }
}
