using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>Sits on the animated panel and passes the ends of its two animations on to the speed-up button.</summary>
public sealed class canvasAnimationIsFinished : Component
{
    public SkipButton skipButton = null!;

    public void AnimationIsFinished() => skipButton.AnimationIsFinished();

    public void ReversedAnimationIsFinished() => skipButton.ReversedAnimationIsFinished();
}
