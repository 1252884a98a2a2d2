using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// Taking moves back: every slide and turn of the level on the board is kept in the core's log, with how the views
/// it moved stood before it, and the last one is taken back on the grid and on screen exactly, any number of times,
/// until the level is passed. It costs nothing and is no move of its own: nothing is traced or sent, and the move
/// comes off the count.
/// </summary>
public sealed partial class Board
{
    private readonly MoveLog moveLog = new();

    /// <summary>For each logged move, how the views it moved stood before it, to put them back.</summary>
    private readonly List<ViewState[]> viewsBefore = new();

    /// <summary>Where a view stood and whether it showed.</summary>
    internal readonly record struct ViewState(Transform View, Vector3 LocalPosition, float LocalRotation, bool Active)
    {
        public static ViewState Of(GameObject o) => new(o.Transform, o.Transform.LocalPosition, o.Transform.LocalRotation, o.ActiveSelf);

        public void Restore()
        {
            View.LocalPosition = LocalPosition;
            View.LocalRotation = LocalRotation;
            View.GameObject.SetActive(Active);
        }
    }

    /// <summary>Moves played on the level on the board and not taken back.</summary>
    public int MovesPlayed => moveLog.Count;

    /// <summary>
    /// Whether the last move can be taken back now: there is one, the level is not passed, and nothing moves or
    /// restricts the board (an animation, a playback, a tutorial, a block held or turning, a dialog).
    /// </summary>
    public bool CanUndo() =>
        moveLog.Count > 0 && !isLevelPassed && !isAnimationStarted && !isNextLevelAnimationStarted && !isTutorial && !isFromHint && !gameIsOver
        && Host.PressedObject is null && !AnyTurning() && !uiController.AnyDialogIsShows();

    /// <summary>Takes the last move back; false when that cannot be done now.</summary>
    public bool UndoLastMove()
    {
        if (!CanUndo() || moveLog.Undo(pieceGrid) is not { } move) return false;
        var views = viewsBefore[^1];
        viewsBefore.RemoveAt(viewsBefore.Count - 1);
        var n = GetLevelSize();
        if (!move.IsTurn)
        {
            var (oldI, oldJ) = (move.y, n - 1 - move.x);
            var (newI, newJ) = (move.y + move.dy, n - 1 - (move.x + move.dx));
            (boardElements[oldI][oldJ], boardElements[newI][newJ]) = (boardElements[newI][newJ], boardElements[oldI][oldJ]);
            if (boardElements[oldI][oldJ]?.GetComponent<DragItem>() is { } drag)
            {
                drag.StopMoving();
                drag.SetBoardCoordinate(oldI, oldJ);
            }
        }
        else if (ElementAt(move.y, n - 1 - move.x)?.GetComponent<RotateBlock>() is { } turn)
        {
            turn.rotation = gameBoard[move.x][move.y]!.rotationsNumber;
        }
        foreach (var view in views) view.Restore();
        return true;
    }

    /// <summary>The platform's looks when the block now held was picked up, which a drag changes as it goes.</summary>
    private ViewState[] platformAtPress = [];

    private ViewState[] PlatformLooks() =>
        rotatePlatform?.GetComponent<RotatePlatform>() is { } platform ? [ViewState.Of(platform.openedState), ViewState.Of(platform.closedState)] : [];

    /// <summary>A slide from layout (i, j) has been played: the tile as it stood in its old cell and the platform's looks at the press go into the log.</summary>
    private void LogSlide(SolutionSegment move, GameObject? tile, int i, int j)
    {
        var views = new List<ViewState>(3);
        if (tile is not null) views.Add(new ViewState(tile.Transform, new Vector3(i, j, 0), tile.Transform.LocalRotation, tile.ActiveSelf));
        views.AddRange(platformAtPress.Length > 0 ? platformAtPress : PlatformLooks());
        platformAtPress = [];
        moveLog.Played(move);
        viewsBefore.Add([.. views]);
    }

    /// <summary>
    /// A turn of the piece at layout (i, j) has ended: it goes into the log with how the tile, its drawing and, for a
    /// platform turn, the platform's turntable stood when it was asked for.
    /// </summary>
    public void TurnPlayed(int i, int j, ViewStates before)
    {
        var n = GetLevelSize();
        moveLog.Played(new SolutionSegment(n - 1 - j, i, 0, 0));
        viewsBefore.Add(before.States);
    }

    /// <summary>
    /// How the views a turn moves stand, taken when the turn is asked for; a turn asked for while the piece still turns
    /// starts from where the running turn will leave it, the tile at that angle and its drawing square on it.
    /// </summary>
    public ViewStates ViewsBeforeTurn(GameObject tile, bool onPlatform, float? settlingAt)
    {
        var views = new List<ViewState>(5);
        views.Add(settlingAt is { } angle ? new ViewState(tile.Transform, tile.Transform.LocalPosition, angle, tile.ActiveSelf) : ViewState.Of(tile));
        if (tile.ChildCount > 0)
        {
            var drawing = tile.GetChild(0);
            views.Add(settlingAt is null ? ViewState.Of(drawing) : new ViewState(drawing.Transform, drawing.Transform.LocalPosition, 0f, drawing.ActiveSelf));
        }
        if (onPlatform && rotatePlatform?.GetComponent<RotatePlatform>() is { } platform)
        {
            views.Add(ViewState.Of(platform.rotateBlock));
            views.Add(ViewState.Of(platform.openedState));
            views.Add(ViewState.Of(platform.closedState));
        }
        return new ViewStates([.. views]);
    }

    /// <summary>What a turn hands back to the log when it ends; opaque to the turning control.</summary>
    public sealed class ViewStates
    {
        internal ViewStates(ViewState[] states) => States = states;

        internal ViewState[] States { get; }
    }

    private void ClearMoveLog()
    {
        moveLog.Clear();
        viewsBefore.Clear();
    }

    /// <summary>Some block is still sliding into its cell or shaking.</summary>
    public bool BlocksMoving()
    {
        foreach (var column in boardElements)
            foreach (var element in column)
                if (element?.GetComponent<DragItem>() is { IsMoving: true }) return true;
        return false;
    }

    private bool AnyTurning()
    {
        foreach (var column in boardElements)
            foreach (var element in column)
                if (element?.GetComponent<RotateBlock>() is { IsTurning: true }) return true;
        return false;
    }
}
