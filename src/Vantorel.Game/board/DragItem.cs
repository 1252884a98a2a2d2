using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Tweens;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// The sliding control of a tile, which reads the player's gesture: a press picks the block up (it lifts a little,
/// with a shadow), each drag step moves it along its row or column through free cells, and the release settles it
/// in a cell and hands the board the one move it makes. A slide counts only once the block is past a quarter of a
/// cell; a push into a taken cell or the wall shakes the block back. Until the release everything about the gesture
/// lives here, in the view; the grids change only when the board plays the move. The keyboard slides a block the
/// same way, as far as a drag could take it.
/// </summary>
public sealed class DragItem : Component
{
    /// <summary>How far past a cell centre, in the last step's direction, the release still counts toward the next cell: a quarter of a cell.</summary>
    public const float SettleLead = 0.25f;

    /// <summary>A block this far off its row (or column) takes no step across it.</summary>
    public const float AlignLimit = 0.4f;

    public const float LiftScale = 1.08f;
    public const float LiftSeconds = 0.08f;
    public const float SettleSeconds = 0.08f;
    public const float KeySlideSecondsPerCell = 0.06f;
    public const float ShakeSeconds = 0.3f;

    /// <summary>The farthest a held block leans toward a side where it has no room, in cells.</summary>
    public const float LeanReach = 0.08f;

    /// <summary>How far the shake swings, in cells.</summary>
    public const float ShakeReach = 0.08f;

    /// <summary>How far up the drawing order a held block goes, so it and its shadow lie over its neighbours.</summary>
    public const int LiftOrders = 10;

    /// <summary>Where the shadow falls from a lifted block, in cells.</summary>
    public static readonly Vector2 ShadowOffset = new(0.05f, -0.08f);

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

    /// <summary>In a tutorial, the cell its slide ends in: the block goes toward it and no farther.</summary>
    public (int i, int j)? tutorialEnd;

    /// <summary>The pointer where the block was picked up, to tell a push against a wall from a still press.</summary>
    private Vector3 pressedAt;

    /// <summary>The pointer pushed the held block toward a side where it had no room.</summary>
    private Vector2 pushedInto;

    private GameObject? shadow;
    private Routine? moving;
    private Routine? lifting;
    private bool raised;
    private readonly List<Renderer> renderers = new(8);

    /// <summary>The block is sliding into its cell or shaking; nothing else should move it meanwhile.</summary>
    public bool IsMoving => moving is { IsDone: false };

    protected override void Awake() => lastPos = None;

    public void SetBoardCoordinate(int i, int j)
    {
        indexX = i;
        indexY = j;
    }

    private bool Guarded() => board.isAnimationStarted || board.isNextLevelAnimationStarted || uiController.AnyDialogIsShows();

    private bool Calm => board.choices.ReducedMotion;

    protected override void OnMouseDown()
    {
        if (Guarded()) return;
        StopMoving();
        actionDownIsCalled = true;
        board.DragStarted();
        oldX = indexX;
        oldY = indexY;
        pushedInto = Vector2.Zero;
        pressedAt = PointerWorld();
        Lift(true);
    }

    /// <summary>Whether the held block may pass through a cell: a free cell, or the one it was picked up from.</summary>
    private bool Open(int i, int j) => (board.isEmpty(i, j) || (i == oldX && j == oldY)) && OnTutorialSlide(i, j);

    /// <summary>Whether a cell lies between the cell the block was picked up from and the end of the tutorial's slide.</summary>
    private bool OnTutorialSlide(int i, int j) => tutorialEnd is not { } end
        || (i == oldX && i == end.i && Between(j, oldY, end.j)) || (j == oldY && j == end.j && Between(i, oldX, end.i));

    private static bool Between(int v, int a, int b) => v >= Math.Min(a, b) && v <= Math.Max(a, b);

    /// <summary>The farthest cell of the unbroken run of open cells from the block's cell toward a side.</summary>
    private (int i, int j) Reach(int stepI, int stepJ)
    {
        var n = board.GetLevelSize();
        var (ti, tj) = (indexX, indexY);
        for (int i = indexX + stepI, j = indexY + stepJ; i >= 0 && i < n && j >= 0 && j < n && Open(i, j); i += stepI, j += stepJ) (ti, tj) = (i, j);
        return (ti, tj);
    }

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

        var horizontal = MathF.Abs(dx) > MathF.Abs(dy);
        if (horizontal)
        {
            directionMove = dx > 0 ? Vector2.UnitX : -Vector2.UnitX;
            dy = 0;
        }
        else
        {
            directionMove = dy < 0 ? -Vector2.UnitY : Vector2.UnitY;
            dx = 0;
        }
        var (tx, ty) = Reach((int)directionMove.X, (int)directionMove.Y);
        NotePush(pointer, tx, ty);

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
        Transform.LocalPosition = new Vector3(at.X + dx, at.Y + dy, 0) + Lean(pointer, tx, ty);
        FollowShadow();
        lastPos = new Vector3(pointer.X, pointer.Y, 0);
        indexX = (int)MathF.Round(Transform.LocalPosition.X);
        indexY = (int)MathF.Round(Transform.LocalPosition.Y);
        board.CheckRotatePlatformState(new Vector2(indexX, indexY));
    }

    /// <summary>
    /// A held block pushed toward a side where it has no room leans that way a little, more the farther the pointer
    /// goes, so the player feels the wall before letting go.
    /// </summary>
    private Vector3 Lean(Vector3 pointer, int tx, int ty)
    {
        if ((tx, ty) != (oldX, oldY) || (indexX, indexY) != (oldX, oldY)) return Vector3.Zero;
        var reach = Vector2.Dot(new Vector2(pointer.X - pressedAt.X, pointer.Y - pressedAt.Y) / board.cellSize, directionMove);
        if (reach <= SettleLead) return Vector3.Zero;
        return new Vector3(directionMove * (LeanReach * MathF.Min(1f, (reach - SettleLead) / 0.75f)), 0);
    }

    /// <summary>A block with no room toward the side the pointer has gone more than a quarter of a cell remembers that side, to shake at the release.</summary>
    private void NotePush(Vector3 pointer, int tx, int ty)
    {
        if ((tx, ty) != (indexX, indexY) || (indexX, indexY) != (oldX, oldY)) return;
        var reach = Vector2.Dot(new Vector2(pointer.X - pressedAt.X, pointer.Y - pressedAt.Y) / board.cellSize, directionMove);
        if (reach > SettleLead) pushedInto = directionMove;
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
        Lift(false);
        var released = Transform.LocalPosition;
        var at = released;
        if (directionMove.X != 0) at.X += directionMove.X * SettleLead;
        else at.Y += directionMove.Y * SettleLead;
        indexX = (int)MathF.Round(at.X);
        indexY = (int)MathF.Round(at.Y);
        var cell = new Vector3(indexX, indexY, 0);
        board.sfx.PlayTapSound();
        lastPos = None;
        if ((indexX, indexY) == (oldX, oldY) && pushedInto != Vector2.Zero) Shake(pushedInto);
        else MoveTo(released, cell, SettleSeconds);
        board.ChangeBoardObject(oldX, oldY, indexX, indexY);
    }

    /// <summary>
    /// The keyboard's slide toward a side: as a press, a drag to the farthest open cell and a release would, with the
    /// same guards; a block with no room that way shakes. False when the block may not be slid now.
    /// </summary>
    public bool SlideToward(int stepI, int stepJ)
    {
        if (!IsActiveAndEnabled || actionDownIsCalled || Guarded() || GetComponent<Engine.Input.TouchArea>() is { Enabled: false }) return false;
        StopMoving();
        board.DragStarted();
        oldX = indexX;
        oldY = indexY;
        var (ti, tj) = Reach(stepI, stepJ);
        board.DragFinished();
        if ((ti, tj) == (oldX, oldY))
        {
            Shake(new Vector2(stepI, stepJ));
            return true;
        }
        var from = Transform.LocalPosition;
        indexX = ti;
        indexY = tj;
        directionMove = new Vector2(stepI, stepJ);
        board.sfx.PlayTapSound();
        MoveTo(from, new Vector3(ti, tj, 0), KeySlideSecondsPerCell * (MathF.Abs(ti - oldX) + MathF.Abs(tj - oldY)));
        board.ChangeBoardObject(oldX, oldY, ti, tj);
        return true;
    }

    /// <summary>A release that comes while moves are refused returns the block to the cell it was picked up from; no move is made.</summary>
    private void PutBack()
    {
        board.DragFinished();
        actionDownIsCalled = false;
        lastPos = None;
        indexX = oldX;
        indexY = oldY;
        Lift(false);
        Transform.LocalPosition = new Vector3(oldX, oldY, 0);
        board.CheckRotatePlatformState(new Vector2(oldX, oldY));
    }

    /// <summary>Puts the block exactly in its cell at once, ending a slide or shake under way.</summary>
    public void StopMoving()
    {
        if (!IsMoving) return;
        StopCoroutine(moving);
        moving = null;
        Transform.LocalPosition = new Vector3(indexX, indexY, 0);
    }

    private void MoveTo(Vector3 from, Vector3 cell, float seconds)
    {
        StopMoving();
        if (Calm || from == cell)
        {
            Transform.LocalPosition = cell;
            return;
        }
        moving = StartCoroutine(Tween.LocalPosition(Transform, cell, seconds, from).Eased(Ease.OutQuad));
    }

    private void Shake(Vector2 side)
    {
        var cell = new Vector3(indexX, indexY, 0);
        Transform.LocalPosition = cell;
        if (Calm) return;
        moving = StartCoroutine(Shaking(cell, new Vector3(side, 0)));
    }

    /// <summary>Three swings toward the side it was pushed, dying away, and then exactly in its cell.</summary>
    private IEnumerator Shaking(Vector3 cell, Vector3 side)
    {
        for (var t = 0f; t < ShakeSeconds; t += Host.Time.DeltaTime)
        {
            var swing = MathF.Sin(MathF.Tau * 3f * t / ShakeSeconds) * (1f - t / ShakeSeconds);
            Transform.LocalPosition = cell + side * (swing * ShakeReach);
            yield return null;
        }
        Transform.LocalPosition = cell;
    }

    /// <summary>The block lifts while held: a touch larger, over a shadow; it comes down when let go.</summary>
    private void Lift(bool up)
    {
        StopCoroutine(lifting);
        lifting = null;
        var scale = up ? new Vector3(LiftScale, LiftScale, 1) : Vector3.One;
        if (up)
        {
            shadow ??= MakeShadow();
            shadow.SetActive(true);
            FollowShadow();
        }
        else if (shadow is not null) shadow.SetActive(false);
        Raise(up);
        if (Calm) Transform.LocalScale = scale;
        else lifting = StartCoroutine(Tween.LocalScale(Transform, scale, LiftSeconds));
    }

    /// <summary>The held block's drawings go up the drawing order and come back down when it is let go.</summary>
    private void Raise(bool up)
    {
        if (up == raised) return;
        raised = up;
        if (up)
        {
            renderers.Clear();
            GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        }
        // The drawings that went up come down, even if the block has gained a part meanwhile.
        foreach (var r in renderers) r.SortingOrder += up ? LiftOrders : -LiftOrders;
    }

    /// <summary>
    /// The shadow is an object of its own, not one of the tile's children, whose first child is always the piece
    /// drawing; it falls a little below and to the right of the block wherever the block is.
    /// </summary>
    private GameObject MakeShadow()
    {
        var o = Scene.Create("BlockShadow");
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = GameplayArt.TileShadow;
        r.SortingOrder = GameplayTemplates.TileOrder + LiftOrders - 1;
        return o;
    }

    private void FollowShadow()
    {
        if (shadow is not { ActiveSelf: true }) return;
        shadow.Transform.Position = Transform.Position + new Vector3(ShadowOffset * board.cellSize, 0);
        shadow.Transform.Rotation = Transform.Rotation;
        shadow.Transform.LocalScale = new Vector3(board.cellSize * LiftScale, board.cellSize * LiftScale, 1);
    }

    protected override void OnDestroy() => Scene.Destroy(shadow);

    private Vector3 PointerWorld()
    {
        var camera = board.camera;
        var p = Host.Input.MousePosition;
        return camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0));
    }
}
