using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine.Input;

namespace Vantorel.Game;

/// <summary>
/// A player's hand on the gameplay board, through a pointer injector: presses, drags and taps on board cells by
/// their layout position (column from the left, row from the bottom; cell centres at whole numbers), and a move of a
/// level's solution as a player makes it. Points are measured from where the board is on screen as the gesture goes.
/// The autoplayer and the tests play the same gestures, one pointer action a frame.
/// </summary>
public sealed class BoardGestures(Board board, IPointerInjector hand)
{
    /// <summary>Steps of a drag from one cell to another, one a frame.</summary>
    public const int DragSteps = 8;

    private readonly Gestures gestures = new(hand);

    /// <summary>The screen point of a board-local point.</summary>
    public Vector2 Screen(float i, float j) => ScreenOf(board.Transform.TransformPoint(new Vector2(i, j)));

    public IEnumerable<PointerAction> Press(float i, float j) => gestures.Press(() => Screen(i, j));

    /// <summary>Moves the held pointer between two board-local points in even steps.</summary>
    public IEnumerable<PointerAction> MoveTo(float fromI, float fromJ, float toI, float toJ, int steps = DragSteps) =>
        gestures.MoveAlong(t => Screen(fromI + (toI - fromI) * t, fromJ + (toJ - fromJ) * t), steps);

    public IEnumerable<PointerAction> Release() => gestures.Release();

    /// <summary>Drags the block at a cell by a distance in cells, and lets it go.</summary>
    public IEnumerable<PointerAction> Drag(int i, int j, float di, float dj, int steps = DragSteps) =>
        gestures.Drag(t => Screen(i + di * t, j + dj * t), steps);

    public IEnumerable<PointerAction> Tap(float i, float j) => gestures.Tap(() => Screen(i, j));

    /// <summary>Touches the rotating platform where it is drawn; nothing when the level has none.</summary>
    public IEnumerable<PointerAction> TapPlatform() =>
        board.rotatePlatform?.GetComponent<RotatePlatform>() is { } platform
            ? gestures.Tap(() => ScreenOf(Flat(platform.look.Transform.Position)))
            : [];

    /// <summary>
    /// One move of a stored solution as a player makes it: a slide is a drag of the block, a turn a tap on the
    /// piece, or on the platform when the piece has no turning control of its own (a block on the turning cell).
    /// </summary>
    public IEnumerable<PointerAction> Play(SolutionSegment move)
    {
        var (i, j) = (move.y, board.GetLevelSize() - 1 - move.x);
        if (!move.IsTurn) return Drag(i, j, move.dy, -move.dx);
        return board.ElementAt(i, j)?.GetComponent<RotateBlock>() is not null ? Tap(i, j) : TapPlatform();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private Vector2 ScreenOf(Vector2 world)
    {
        var p = board.camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }
}
