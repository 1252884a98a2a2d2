using System.Numerics;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Where a picture sits in an atlas: its texture, its corners there as (u0, v0, u1, v1) with v down the
/// picture, its size in pixels and an anchor the caller gave with it (a glyph's offset from the pen).
/// Texture 0 is a picture with nothing to draw.
/// </summary>
internal readonly record struct AtlasPicture(uint Texture, Vector4 Uv, int Width, int Height, int Left, int Top)
{
    public bool IsEmpty => Texture == 0;
}
