namespace Vantorel.Engine.Tweens;

/// <summary>Time that passes with nothing changing, as a step of a chain.</summary>
internal sealed class WaitTween(float seconds) : TimedTween(seconds)
{
    private protected override void Begin()
    {
    }

    private protected override void Apply(float progress)
    {
    }
}
