namespace Vantorel.Engine.Rendering;

/// <summary>Fades an object and everything under it in the world: their colours' alpha is multiplied by <see cref="Alpha"/>.</summary>
public sealed class Opacity : Component
{
    public float Alpha { get; set; } = 1f;
}
