namespace Vantorel.Engine.Lighting;

/// <summary>The scene's global 2D light: 1 shows the world at full brightness, 0 leaves it dark.</summary>
public sealed class Light2D : Component
{
    public float Intensity { get; set; } = 1f;
}
