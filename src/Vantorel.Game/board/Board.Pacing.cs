using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game;

/// <summary>
/// The pace of a level's end: a click or a key during the flow hurries it (four times its speed) and the rest follows
/// at once; once the flow has run and the level-completed label shows, one skips the rest of the pause and the long
/// level change, straight to the next level's entry (the energy and ad steps still come in their turn). With reduced
/// motion the boards fade instead of sliding.
/// </summary>
public sealed partial class Board
{
    public const float FadeSeconds = 0.3f;

    /// <summary>The player asked to skip to the next level.</summary>
    private bool skipLevelChange;

    /// <summary>The level change under way, if any.</summary>
    private Routine? levelChange;

    /// <summary>How many times its own speed the flow runs: four once the player hurries it.</summary>
    public const float HurriedFlowPace = 4f;

    /// <summary>The flow's speed now, in times its own.</summary>
    public float flowPace = 1f;

    /// <summary>The piece animation the flow waits on, sped up with the flow when the player hurries it.</summary>
    private Animator? flowPart;

    /// <summary>The frame the flow began in, whose input made the last move and hurries nothing.</summary>
    private long flowFrame;

    protected override void Update()
    {
        // An eager player hurries the flow; the fall and the next board follow at once.
        if (flowEnded is { IsFired: false } && Host.Time.Frame > flowFrame && flowPace == 1f && SkipPressed()) HurryFlow();
        // The level change's distances were worked out for the window it began in: in a resized one they carry the
        // board off screen, so it is cut short and the board laid out afresh.
        if (levelChange is { IsDone: false } && WindowChanged()) SkipLevelChange();
        RefitIfScreenChanged();
        if (levelChange is { IsDone: false } && levelCompletedText.ActiveSelf && SkipPressed()) SkipLevelChange();
    }

    /// <summary>A press anywhere or a key other than the back key, the full-screen switch and the frame-time overlay's.</summary>
    private bool SkipPressed()
    {
        var input = Host.Input;
        if (input.GetMouseButtonDown(0)) return true;
        foreach (var key in input.KeysPressed)
            if (key.Key is not (Key.Back or Key.FullScreen or Key.F3)) return true;
        return false;
    }

    private void HurryFlow()
    {
        flowPace = HurriedFlowPace;
        skipLevelChange = true;
        if (flowPart is not null) flowPart.Speed = flowPace;
    }

    /// <summary>Waits out the label's pause, or less when the player skips.</summary>
    private IEnumerator WaitOrSkip(float seconds)
    {
        for (var t = 0f; t < seconds; t += Host.Time.DeltaTime)
        {
            if (SkipPressed())
            {
                skipLevelChange = true;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The level change is cut short: its moves stop, the old board goes and the new one is snapped in place.</summary>
    private void SkipLevelChange()
    {
        StopCoroutine(levelChange);
        foreach (var slide in slides) StopCoroutine(slide);
        slides.Clear();
        ClearOldBoard();
        FinishLevelChange();
    }

    /// <summary>The solved board goes at once, with its label, instead of being carried off.</summary>
    private void ClearSolvedBoard()
    {
        boardAnimations.StopFalling();
        DestroyElements();
        levelCompletedText.SetActive(false);
        isNextLevelAnimationStarted = true;
    }

    private IEnumerator QuickEntry()
    {
        yield return Moved();
        FinishLevelChange();
    }

    /// <summary>The board, its background and frame fade in where they stand; after a passed level play goes on then.</summary>
    private IEnumerator FadeIn(bool afterPass)
    {
        var views = new[] { GameObject, boardBackground, boardFrame };
        var fades = new Tween[views.Length];
        for (var k = 0; k < views.Length; k++) fades[k] = Tween.Fade(views[k].RequireComponent<Opacity>(), 1f, FadeSeconds, 0f);
        yield return Tween.Together(fades);
        if (afterPass) FinishLevelChange();
    }
}
