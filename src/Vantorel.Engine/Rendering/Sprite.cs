using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>
/// A picture: an SVG drawing under assets/art by name, with its size in world units at scale 1 and its pivot
/// (0..1 from the lower-left corner). The backend rasterises it at the size it is drawn.
/// </summary>
public sealed class Sprite
{
    public Sprite(string art, float width, float height, Vector2? pivot = null)
    {
        Art = art;
        Width = width;
        Height = height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Art { get; }
    public float Width { get; }
    public float Height { get; }
    public Vector2 Pivot { get; }

    public override string ToString() => Art;
}
