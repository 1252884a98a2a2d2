using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// The sliding control of a tile, which reads the player's gesture: a press picks the block up, each drag step
/// moves it along its row or column through free cells, and the release settles it in a cell and hands the board
/// the one move it makes. Until then everything about the gesture lives here, in the view; the grids change only
/// when the board plays the move.
/// </summary>
public sealed class DragItem : Component
{
    /// <summary>How far past a cell centre, in the last step's direction, the release still counts toward the next cell.</summary>
    public const float SettleLead = 0.4f;

    /// <summary>A block this far off its row (or column) takes no step across it.</summary>
    public const float AlignLimit = 0.4f;

    private static readonly Vector3 None = new(-1, -1, -1);

    public Vector3 lastPos = None;
    public Board board = null!;
    public UiElementsController uiController = null!;
    public int indexX = -1;
    public int indexY = -1;
    public int oldX;
    public int oldY;
    public bool actionDownIsCalled;
    public Vector2 directionMove;

    protected override void Awake() => lastPos = None;

    public void SetBoardCoordinate(int i, int j)
    {
        indexX = i;
        indexY = j;
    }

    private bool Guarded() => board.isAnimationStarted || board.isNextLevelAnimationStarted || uiController.AnyDialogIsShows();

    protected override void OnMouseDown()
    {
        if (Guarded()) return;
        actionDownIsCalled = true;
        board.DragStarted();
        oldX = indexX;
        oldY = indexY;
    }

    /// <summary>Whether the held block may pass through a cell: a free cell, or the one it was picked up from.</summary>
    private bool Open(int i, int j) => board.isEmpty(i, j) || (i == oldX && j == oldY);

    protected override void OnMouseDrag()
    {
        if (!actionDownIsCalled || Guarded()) return;
        var pointer = PointerWorld();
        if (lastPos == None)
        {
            lastPos = new Vector3(pointer.X, pointer.Y, 0);
            return;
        }
        var dx = (pointer.X - lastPos.X) / board.cellSize;
        var dy = (pointer.Y - lastPos.Y) / board.cellSize;
        if (dx == 0 && dy == 0) return;

        var n = board.GetLevelSize();
        var (tx, ty) = (indexX, indexY);
        var horizontal = MathF.Abs(dx) > MathF.Abs(dy);
        if (horizontal)
        {
            directionMove = dx > 0 ? Vector2.UnitX : -Vector2.UnitX;
            dy = 0;
            var step = dx > 0 ? 1 : -1;
            for (var k = indexX + step; k >= 0 && k < n && Open(k, indexY); k += step) tx = k;
        }
        else
        {
            directionMove = dy < 0 ? -Vector2.UnitY : Vector2.UnitY;
            dx = 0;
            var step = dy < 0 ? -1 : 1;
            for (var k = indexY + step; k >= 0 && k < n && Open(indexX, k); k += step) ty = k;
        }

        var at = Transform.LocalPosition;
        if (horizontal)
        {
            if (dx > 0 ? at.X + dx > tx : at.X + dx < tx) dx = tx - at.X;
            if (at.Y != ty)
            {
                if (MathF.Abs(at.Y - ty) >= AlignLimit) return;
                at = new Vector3(at.X, ty, 0);
            }
        }
        else
        {
            if (dy > 0 ? at.Y + dy > ty : at.Y + dy < ty) dy = ty - at.Y;
            if (at.X != tx)
            {
                if (MathF.Abs(at.X - tx) >= AlignLimit) return;
                at = new Vector3(tx, at.Y, 0);
            }
        }
        Transform.LocalPosition = new Vector3(at.X + dx, at.Y + dy, 0);
        lastPos = new Vector3(pointer.X, pointer.Y, 0);
        indexX = (int)MathF.Round(Transform.LocalPosition.X);
        indexY = (int)MathF.Round(Transform.LocalPosition.Y);
        board.CheckRotatePlatformState(new Vector2(indexX, indexY));
    }

    protected override void OnMouseUp()
    {
        if (!actionDownIsCalled) return;
        if (Guarded())
        {
            PutBack();
            return;
        }
        board.DragFinished();
        actionDownIsCalled = false;
        var at = Transform.LocalPosition;
        if (directionMove.X != 0) at.X += directionMove.X * SettleLead;
        else at.Y += directionMove.Y * SettleLead;
        indexX = (int)MathF.Round(at.X);
        indexY = (int)MathF.Round(at.Y);
        Transform.LocalPosition = new Vector3(indexX, indexY, 0);
        board.sfx.PlayTapSound();
        lastPos = None;
        board.ChangeBoardObject(oldX, oldY, indexX, indexY);
    }

    /// <summary>A release that comes while moves are refused returns the block to the cell it was picked up from; no move is made.</summary>
    private void PutBack()
    {
        board.DragFinished();
        actionDownIsCalled = false;
        lastPos = None;
        indexX = oldX;
        indexY = oldY;
        Transform.LocalPosition = new Vector3(oldX, oldY, 0);
        board.CheckRotatePlatformState(new Vector2(oldX, oldY));
    }

    private Vector3 PointerWorld()
    {
        var camera = board.camera;
        var p = Host.Input.MousePosition;
        return camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0));
    }
}
