using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.Tweens;

/// <summary>A named float of a material's properties over time (a fill, a cutout).</summary>
internal sealed class PropertyTween(MaterialProperties properties, string name, float? givenFrom, float to, float seconds) : TimedTween(seconds)
{
    private float from;

    private protected override void Begin() => from = givenFrom ?? (properties.TryGetFloat(name, out var v) ? v : 0f);

    private protected override void Apply(float progress) =>
        properties.SetFloat(name, progress >= 1f ? to : from + (to - from) * progress);
}
