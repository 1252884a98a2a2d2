using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game;

/// <summary>
/// The solved board's send-off, every element wobbling and then falling off the screen while the label shows,
/// and the tutorial's hand showing the move the player is to make.
/// </summary>
public sealed class BoardAnimations : Component
{
    public const float WobbleStartSeconds = 0.4f;
    public const float FallSeconds = 1f;
    public const float AdStepDelaySeconds = 1f;
    public const float HandGlideSeconds = 1.5f;
    public const float HandRestSeconds = 0.25f;

    /// <summary>The frame rate a falling element's spin, given per frame, is measured at.</summary>
    public const float SpinFrameRate = 60f;

    /// <summary>Where the fingertip sits from the hand picture's centre.</summary>
    public static readonly Vector3 FingertipOffset = new(0.2f, -0.3f, 0);

    public GameObject board = null!;
    public GameObject? handImage;
    public Sprite handUp = null!;
    public Sprite handDown = null!;
    public int index;
    public int i;
    public Routine? handRoutine;

    /// <summary>Fired when half the board's elements have begun to fall.</summary>
    private Signal halfFallen = new();

    private readonly List<Routine> falls = new(32);

    private Board Controller => board.GetComponent<Board>()!;

    /// <summary>Every element but the mask wobbles, then falls; the signal fires when half of them have begun to fall.</summary>
    public Signal AnimateBoardElements()
    {
        i = 0;
        index = board.ChildCount / 2;
        halfFallen = new Signal();
        falls.Clear();
        Controller.sfx.PlayBoardFalling();
        if (Controller.choices.ReducedMotion)
        {
            StartCoroutine(FadeAway());
            return halfFallen;
        }
        foreach (var child in board.Children.ToArray())
        {
            if (child.Tag == "Mask") continue;
            StartCoroutine(RotateBlocks(Host.Random.Range(0f, 0.2f), child));
            StartCoroutine(WaitForRotations(WobbleStartSeconds, child));
        }
        return halfFallen;
    }

    /// <summary>
    /// Reduced motion: nothing wobbles or falls; the elements fade where they stand, and the label comes when half of
    /// them would have begun to fall.
    /// </summary>
    private IEnumerator FadeAway()
    {
        var fades = new List<Tween>(board.ChildCount);
        foreach (var child in board.Children)
            if (child.Tag != "Mask" && child.ActiveSelf)
                fades.Add(Tween.Fade(child.GetComponent<Opacity>() ?? child.AddComponent<Opacity>(), 0f, FallSeconds * 0.6f, 1f));
        falls.Add(StartCoroutine(Tween.Together([.. fades])));
        yield return new WaitForSeconds(WobbleStartSeconds + 0.25f);
        halfFallen.Fire();
    }

    public IEnumerator RotateBlocks(float waitTime, GameObject view)
    {
        yield return new WaitForSeconds(waitTime);
        for (var phase = 0; phase < 2; phase++)
        {
            var turn = Host.Random.Range(-3f, 3f) / 0.1f;
            for (var sign = 1; sign >= -1; sign -= 2)
            {
                for (var e = 0f; e < 0.1f; e += Host.Time.DeltaTime)
                {
                    view.Transform.Rotation += sign * e * turn;
                    yield return null;
                }
            }
        }
    }

    public IEnumerator WaitForRotations(float animTime, GameObject child)
    {
        yield return new WaitForSeconds(animTime);
        yield return WaitFor(Host.Random.Range(0f, 0.5f), child);
    }

    public IEnumerator WaitFor(float animTime, GameObject child)
    {
        yield return new WaitForSeconds(animTime);
        // A hidden element (the hand between tutorial steps) stays where it is.
        if (child.ActiveSelf) falls.Add(StartCoroutine(Falling(child, FallSeconds)));
        i += 1;
        if (i == index) halfFallen.Fire();
    }

    /// <summary>
    /// An element drops four board heights in the time, spinning all the way by a random amount: up to ten degrees
    /// a frame at 60 frames a second, either way.
    /// </summary>
    public Tween Falling(GameObject view, float waitTime)
    {
        var target = view.Transform.Position + new Vector3(0, -4f * Controller.GetLevelSize(), 0);
        var spin = Host.Random.Range(-10f, 10f) / waitTime;
        return Tween.Together(Tween.Position(view.Transform, target, waitTime), Tween.Spin(view.Transform, spin * SpinFrameRate * waitTime, waitTime));
    }

    /// <summary>The old board is carried off: the elements still falling stop where they are and go with it.</summary>
    public void StopFalling()
    {
        foreach (var fall in falls) StopCoroutine(fall);
        falls.Clear();
    }

    /// <summary>Shows the hand moving from one board cell to another, over and over, until stopped.</summary>
    public void AnimateHandImage(Vector3 from, Vector3 to)
    {
        StopHandRoutine();
        if (handImage is not null) handRoutine = StartCoroutine(StartHandImageAnimation(handImage, from, to));
    }

    public void StopHandRoutine()
    {
        StopCoroutine(handRoutine);
        handRoutine = null;
    }

    public IEnumerator StartHandImageAnimation(GameObject view, Vector3 from, Vector3 to)
    {
        var renderer = view.GetComponent<SpriteRenderer>();
        while (true)
        {
            view.Transform.LocalPosition = from + FingertipOffset;
            yield return new WaitForSeconds(HandRestSeconds);
            if (renderer is not null) renderer.Sprite = handDown;
            yield return Tween.LocalPosition(view.Transform, to + FingertipOffset, HandGlideSeconds, from: from + FingertipOffset);
            if (renderer is not null) renderer.Sprite = handUp;
            yield return new WaitForSeconds(HandRestSeconds);
        }
    }
}
