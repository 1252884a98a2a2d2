using System.Numerics;

namespace Vantorel.Engine.Input;

/// <summary>
/// Makes an object touchable: presses inside this box (local units, centred on the object plus the offset) reach
/// the pointer handlers of the object's components. Where areas overlap, the one nearest the camera (smallest
/// world z) wins; at equal depth, the one drawn later (later in the hierarchy).
/// </summary>
public sealed class TouchArea : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Offset;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
