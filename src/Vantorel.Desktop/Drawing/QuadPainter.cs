using System.Numerics;
using Raylib_cs;
using Vantorel.Engine;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Puts textured quads of any shape into Raylib's batch. Corners come in engine pixels (origin bottom left,
/// y up) and are flipped to Raylib's top-left origin here, and nowhere else.
/// </summary>
internal static class QuadPainter
{
    private static readonly Vector4 Whole = new(0, 0, 1, 1);

    /// <summary>The whole texture over the command's quad; the picture's top row goes to the quad's top edge.</summary>
    public static void Draw(uint texture, in Matrix3x2 quad, float screenHeight, Rgba color) => Draw(texture, quad, Whole, screenHeight, color);

    /// <summary>Part of a texture (u0, v0, u1, v1 with v down the picture) over the command's quad, top row to the top edge.</summary>
    public static void Draw(uint texture, in Matrix3x2 quad, Vector4 uv, float screenHeight, Rgba color)
    {
        var bottomLeft = Vector2.Transform(Vector2.Zero, quad);
        var bottomRight = Vector2.Transform(Vector2.UnitX, quad);
        var topRight = Vector2.Transform(Vector2.One, quad);
        var topLeft = Vector2.Transform(Vector2.UnitY, quad);
        Draw(texture, topLeft, bottomLeft, bottomRight, topRight, uv, screenHeight, color);
    }

    /// <summary>Part of a texture (u0, v0, u1, v1 with v down the picture) over four corners.</summary>
    public static void Draw(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector4 uv, float screenHeight, Rgba color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        Corner(topLeft, uv.X, uv.Y, screenHeight);
        Corner(bottomLeft, uv.X, uv.W, screenHeight);
        Corner(bottomRight, uv.Z, uv.W, screenHeight);
        Corner(topRight, uv.Z, uv.Y, screenHeight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Straight alpha to the premultiplied form the picture textures and the batch's blending use.</summary>
    public static Rgba Premultiplied(Rgba c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private static void Corner(Vector2 p, float u, float v, float screenHeight)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }
}
