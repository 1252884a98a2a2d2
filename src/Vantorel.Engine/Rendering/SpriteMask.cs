using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>
/// A rectangular mask: the renderers under the mask's parent are clipped to the mask's square (one unit wide at
/// scale 1, centred on the object), as it lies on screen.
/// </summary>
public sealed class SpriteMask : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal Rect ScreenRect(in Matrix3x2 view)
    {
        var m = Transform.WorldMatrix * view;
        var a = Vector2.Transform(new Vector2(-0.5f * Size.X, -0.5f * Size.Y), m);
        var b = Vector2.Transform(new Vector2(0.5f * Size.X, 0.5f * Size.Y), m);
        var c = Vector2.Transform(new Vector2(-0.5f * Size.X, 0.5f * Size.Y), m);
        var d = Vector2.Transform(new Vector2(0.5f * Size.X, -0.5f * Size.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
