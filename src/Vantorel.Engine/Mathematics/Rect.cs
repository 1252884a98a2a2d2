/*
 * Stores one corner and a size, deriving the other edges on demand, so results follow from four
 * floats.
 */
using System.Numerics;

namespace Vantorel.Engine;

/// <summary>An axis-aligned rectangle from its lower-left corner; y grows upwards like the rest of the engine.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// All four edges count as inside, so adjoining rectangles both contain a point on their shared
    /// edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Rect Intersect(Rect o)
    {
        var min = Vector2.Max(Min, o.Min);
        var max = Vector2.Min(Max, o.Max);
        // Keeps disjoint overlaps from going negative: x spans 0..1 and 3..4 give min 3, max 1,
        // raised to 3, so width 0.
        return FromMinMax(min, Vector2.Max(min, max));
    }
}
