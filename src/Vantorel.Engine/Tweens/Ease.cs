namespace Vantorel.Engine.Tweens;

/// <summary>How a tween's progress runs over its time: evenly, or starting or ending slowly.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
}

public static class Easing
{
    /// <summary>The eased progress for a share of the time from 0 to 1; 0 and 1 map to themselves.</summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
