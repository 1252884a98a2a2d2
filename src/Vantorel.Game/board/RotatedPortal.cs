using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>Keeps a portal's swirl turning, counter-clockwise, for as long as it exists.</summary>
public sealed class RotatedPortal : Component
{
    /// <summary>Degrees a second.</summary>
    public const float SpinSpeed = 70f;

    protected override void Update() => Transform.LocalRotation += Host.Time.DeltaTime * SpinSpeed;
}
