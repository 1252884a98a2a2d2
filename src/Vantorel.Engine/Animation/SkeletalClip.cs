namespace Vantorel.Engine.Animation;

/// <summary>A skeletal animation written as code: it poses the skeleton's bones (child objects) at a time.</summary>
public sealed record SkeletalClip(string Name, float Duration, Action<GameObject, float> Pose);
