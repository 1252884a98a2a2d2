using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.Tweens;

/// <summary>An object's opacity over time: a fade in or out of it and everything under it.</summary>
internal sealed class OpacityTween(Opacity target, float? givenFrom, float to, float seconds) : TimedTween(seconds)
{
    private float from;

    private protected override void Begin() => from = givenFrom ?? target.Alpha;

    private protected override void Apply(float progress) => target.Alpha = progress >= 1f ? to : from + (to - from) * progress;
}
