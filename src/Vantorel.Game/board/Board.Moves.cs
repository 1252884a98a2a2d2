using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;

namespace Vantorel.Game;

public sealed partial class Board
{
    private bool handHeldBack;

    /// <summary>A block was pressed: the tutorial's hand steps aside while the player holds it.</summary>
    public void DragStarted()
    {
        platformAtPress = PlatformLooks();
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

    /// <summary>Whether a layout point, each coordinate truncated toward zero, lies on the board.</summary>
    public bool isValidCoordinate(Vector2 point)
    {
        var n = boardElements.Length;
        var i = (int)point.X;
        var j = (int)point.Y;
        return i >= 0 && i < n && j >= 0 && j < n;
    }

    /// <summary>
    /// Records a finished slide between two layout cells: the core plays it as one move, which alone changes the
    /// piece grid and the free cells; the tiles follow, and the flow is traced to see whether it passed the level.
    /// </summary>
    public void ChangeBoardObject(int oldX, int oldY, int newX, int newY)
    {
        if (oldX == newX && oldY == newY) return;
        var n = GetLevelSize();
        var (x, y) = (n - 1 - oldY, oldX);
        var move = new SolutionSegment(x, y, n - 1 - newY - x, newX - y);
        pieceGrid.Play(move);
        LogSlide(move, boardElements[oldX][oldY], oldX, oldY);
        (boardElements[oldX][oldY], boardElements[newX][newY]) = (boardElements[newX][newY], boardElements[oldX][oldY]);
        CheckRotatePlatformState(new Vector2(newX, newY));
        CheckTutorial(move);
        if (!isLevelPassed && MakePath()) PassLevel(bySlide: true);
    }

    /// <summary>
    /// The check after a piece has turned: the flow is traced again and may pass the level. A turn that ends once
    /// the level is passed leaves the path alone: the flow is running along it.
    /// </summary>
    public void onRotatedElementTouch()
    {
        CheckTutorial(slide: null);
        if (!isLevelPassed && MakePath()) PassLevel(bySlide: false);
    }

    /// <summary>The platform was touched: the block on its turning cell turns a quarter clockwise.</summary>
    public void RotatePlatformButtonClicked()
    {
        // The platform waits, like every other move, while the board animates or a dialog is open.
        if (isAnimationStarted || isNextLevelAnimationStarted || uiController.AnyDialogIsShows()) return;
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
        var turn = AddRotateBlock(element, piece, a, b);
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
