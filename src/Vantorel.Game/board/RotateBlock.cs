using System.Collections;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game;

/// <summary>
/// The turning control of a tile: each turn steps the piece's index one clockwise quarter, animates the drawing
/// there in a fifth of a second, and only then writes the index into the piece and checks the flow. The rotating
/// platform adds one of these for a single turn of the block on its turning cell, and so does the solution playback
/// for a piece that only the platform turns.
/// </summary>
public sealed class RotateBlock : Component
{
    public const float TurnSeconds = 0.2f;

    public int rotation;
    public int uniqueRotationsCount;
    public TubeShape? boardItem;
    public bool rotating;
    public Board board = null!;
    public int i;
    public int j;
    public UiElementsController uiController = null!;
    public bool isFromHint;
    public bool isFromPlatform;
    public bool isFromPlatformWithHint;

    /// <summary>Turns of this piece under way; a tap may come before the last one ends.</summary>
    private int turnsRunning;

    /// <summary>Some turn of this piece has not ended yet.</summary>
    public bool IsTurning => turnsRunning > 0;

    public void SetStartRotation(int rotation, int uniqueRotationsCount, TubeShape boardItem, int i, int j)
    {
        this.rotation = rotation;
        this.uniqueRotationsCount = uniqueRotationsCount;
        this.boardItem = boardItem;
        this.i = i;
        this.j = j;
        isFromHint = false;
    }

    /// <summary>The player's tap: the release counts wherever the pointer is by then.</summary>
    protected override void OnMouseUp() => TurnByPlayer();

    /// <summary>The player's turn, by a tap or a key; false when turns are refused now.</summary>
    public bool TurnByPlayer()
    {
        if (board.isAnimationStarted || board.isNextLevelAnimationStarted || uiController.AnyDialogIsShows()) return false;
        // A block that the platform is turning turns through the platform only.
        if (isFromPlatform) return false;
        StartTurn();
        return true;
    }

    /// <summary>The rotating platform's turn of the block on its turning cell.</summary>
    public void RotateFromPlatform()
    {
        isFromPlatform = true;
        StartTurn();
    }

    /// <summary>The solution playback's turn: the drawing alone turns, and the playback goes on when it has.</summary>
    public void RotateFromHint()
    {
        isFromHint = true;
        StartTurn();
    }

    /// <summary>The playback's turn of a piece that only the platform turns, on the control it has just added.</summary>
    public void RotateFromPlatformWithHint()
    {
        isFromPlatformWithHint = true;
        RotateFromPlatform();
    }

    private void StartTurn()
    {
        var before = board.ViewsBeforeTurn(GameObject, isFromPlatform, turnsRunning > 0 ? rotation * -90f : null);
        rotation = (rotation + 1) % uniqueRotationsCount;
        // A playback turn keeps the playback's speed.
        var seconds = isFromHint || isFromPlatformWithHint ? TurnSeconds / board.playbackSpeed : TurnSeconds;
        StartCoroutine(Rotate(new Vector3(0, 0, rotation * -90f), seconds, before));
    }

    /// <summary>
    /// Turns the tile and its drawing to the target angles over the duration, then finishes the turn; the views as
    /// they stood before it go into the board's log of moves.
    /// </summary>
    public IEnumerator Rotate(Vector3 angles, float duration, Board.ViewStates before)
    {
        rotating = true;
        turnsRunning++;
        var drawing = GameObject.ChildCount > 0 ? GameObject.GetChild(0).Transform : null;
        var start = drawing?.Rotation ?? Transform.Rotation;
        var end = angles.Z;
        var hint = isFromHint;
        // The tile turns, and its drawing to the same orientation, both from where the drawing stood; a playback
        // turn of a piece that turns in place leaves the tile as it is.
        var tile = Tween.Rotation(Transform, end, duration, start);
        if (hint && drawing is not null) yield return Tween.Rotation(drawing, end, duration, start);
        else yield return drawing is null ? tile : Tween.Together(tile, Tween.Rotation(drawing, end, duration, start));
        board.sfx.PlayTapSound();
        boardItem?.setRotation(rotation);
        rotating = false;
        turnsRunning--;
        board.TurnPlayed(i, j, before);
        if (hint)
        {
            // A later tap of the player's on this piece is the player's own turn.
            isFromHint = false;
            board.StartHintAnimation();
            board.ItemRotatedFromHint();
        }
        else
        {
            board.onRotatedElementTouch();
        }
        if (!isFromPlatform) yield break;
        if (GetComponent<DragItem>() is { } drag) drag.Enabled = true;
        // The control goes with this turn; it keeps saying it came from the platform until it has gone, so that the
        // playback's next turn of the same block, started below, gives the block a control of its own.
        Scene.Destroy(this);
        // The check above was this turn's one; the playback only goes on.
        if (isFromPlatformWithHint) board.StartHintAnimation();
    }
}
