namespace Vantorel.Engine.Tweens;

/// <summary>A tween of one value over a set time, eased; its start is read on the frame it starts unless given.</summary>
public abstract class TimedTween : Tween
{
    // Counted in double, so that sixty frames of 1/60 s make a whole second.
    private double elapsed;
    private bool begun;
    private Ease ease = Ease.Linear;

    private protected TimedTween(float seconds) => Duration = seconds;

    /// <summary>The tween's time; it may be changed while the tween runs, and the next frame goes by the new one.</summary>
    public float Duration { get; set; }

    public TimedTween Eased(Ease how)
    {
        ease = how;
        return this;
    }

    private protected sealed override bool Advance(FrameTime clock)
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }
        if (elapsed >= Duration)
        {
            Apply(1f);
            return false;
        }
        Apply(Easing.Apply(ease, (float)(elapsed / Duration)));
        elapsed += clock.DeltaTime;
        return true;
    }

    /// <summary>Reads where the value starts from.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value for an eased progress from 0 (the start) to 1 (the end).</summary>
    private protected abstract void Apply(float progress);
}
