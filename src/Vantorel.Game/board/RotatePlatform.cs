using System.Collections;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game;

/// <summary>
/// The rotating platform beside one cell of the board: touching it turns the block on its turning cell a
/// quarter clockwise. It looks opened while that cell is empty with a block beside it, closed otherwise.
/// </summary>
public sealed class RotatePlatform : Component
{
    /// <summary>Degrees a second the background spins, counter-clockwise.</summary>
    public const float SpinSpeed = 20f;

    public Board board = null!;
    public int i;
    public int j;
    public int rotateI;
    public int rotateJ;
    public GameObject rotateBg = null!;
    public GameObject openedState = null!;
    public GameObject closedState = null!;
    public GameObject rotateBlock = null!;

    /// <summary>What is drawn on the platform cell, facing the turning cell; the object itself sits where the layout puts it.</summary>
    public GameObject look = null!;

    protected override void Update() =>
        rotateBg.Transform.LocalRotation += Host.Time.DeltaTime * SpinSpeed;

    public void SetRotateElementCoordinate(int i, int j, int rotation)
    {
        this.i = i;
        this.j = j;
        (rotateI, rotateJ) = rotation switch
        {
            0 => (i, j - 1),
            1 => (i + 1, j),
            2 => (i, j + 1),
            _ => (i - 1, j),
        };
        FaceTurningCell();
    }

    /// <summary>
    /// Puts the drawing on the platform cell and turns it toward the turning cell, whatever the offset and angle
    /// the layout gave the object, and makes the platform cell its touch area.
    /// </summary>
    private void FaceTurningCell()
    {
        var boardObject = GameObject.Parent;
        if (boardObject is null) return;
        var cell = boardObject.Transform.TransformPoint(new Vector2(i, j));
        look.Transform.Position = new Vector3(cell, 0);
        var toward = new Vector2(rotateI - i, rotateJ - j);
        // The drawing faces down at no turn.
        look.Transform.Rotation = boardObject.Transform.Rotation + MathF.Atan2(toward.X, -toward.Y) * 180f / MathF.PI;
        if (GetComponent<TouchArea>() is { } area)
            area.Offset = new Vector2(look.Transform.LocalPosition.X, look.Transform.LocalPosition.Y);
    }

    public Vector2 GetRotateCellCoordinate() => new(rotateI, rotateJ);

    public void SetOpenedState(bool opened)
    {
        openedState.SetActive(opened);
        closedState.SetActive(!opened);
    }

    protected override void OnMouseDown() => board.RotatePlatformButtonClicked();

    /// <summary>Turns the platform's own drawings a quarter clockwise.</summary>
    public void StartRotateAnimation() =>
        StartCoroutine(Rotate(new Vector3(0, 0, rotateBlock.Transform.Rotation - 90f), RotateBlock.TurnSeconds));

    /// <summary>Degrees the turntable starts to turn before it springs back when it refuses a turn.</summary>
    public const float RefusedDegrees = 15f;

    /// <summary>
    /// The platform cannot turn what stands on it: the turntable starts its quarter turn and springs back, ending
    /// where it was.
    /// </summary>
    public void Refuse()
    {
        var start = rotateBlock.Transform.Rotation;
        StartCoroutine(Nudge(start, start - RefusedDegrees));
    }

    private IEnumerator Nudge(float rest, float furthest)
    {
        var half = RotateBlock.TurnSeconds / 2;
        yield return Rotate(new Vector3(0, 0, furthest), half);
        yield return Rotate(new Vector3(0, 0, rest), half);
    }

    public IEnumerator Rotate(Vector3 angles, float duration)
    {
        var start = rotateBlock.Transform.Rotation;
        yield return Tween.Together(
            Tween.Rotation(rotateBlock.Transform, angles.Z, duration, start),
            Tween.Rotation(closedState.Transform, angles.Z, duration, start),
            Tween.Rotation(openedState.Transform, angles.Z, duration, start));
    }
}
