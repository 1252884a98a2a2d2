using System.Numerics;

namespace Vantorel.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A sprite's picture stretched over the quad.</summary>
    Sprite,

    /// <summary>A solid quad of the command's colour (a sprite without a picture).</summary>
    Fill,

    /// <summary>One line of text; its quad is the line's box.</summary>
    Text,
}

/// <summary>
/// One thing to draw. <see cref="Quad"/> maps the unit square (0,0)-(1,1), lower-left first, to screen pixels
/// with the origin at the bottom left. <see cref="PixelWidth"/> and <see cref="PixelHeight"/> are the size the
/// picture covers on screen, at which the backend rasterises it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 Quad;
    public float PixelWidth;
    public float PixelHeight;
    public Rgba Color;
    public Sprite? Sprite;
    public Material? Material;
    public MaterialProperties? Properties;

    /// <summary>Index into <see cref="DrawList.Clips"/>, or -1 when nothing clips this command.</summary>
    public int Clip;

    public string? Text;
    public string? Font;

    /// <summary>Text size in pixels.</summary>
    public float FontSize;

    /// <summary>The object it came from, for tests and tools; never read by a backend.</summary>
    public GameObject? Source;

    internal int SortOrder;
    internal float SortDepth;
    internal int SortSequence;

    public readonly Vector2 Corner(float u, float v) => Vector2.Transform(new Vector2(u, v), Quad);

    /// <summary>The screen rectangle that holds the quad.</summary>
    public readonly Rect Bounds
    {
        get
        {
            var a = Corner(0, 0);
            var b = Corner(1, 0);
            var c = Corner(1, 1);
            var d = Corner(0, 1);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(min, max);
        }
    }
}
