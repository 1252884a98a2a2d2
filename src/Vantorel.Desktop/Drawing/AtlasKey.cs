using Vantorel.Desktop.Text;

namespace Vantorel.Desktop.Drawing;

/// <summary>What a picture in an atlas shows: a drawing at a pixel size, a glyph of a family at a pixel size, or white.</summary>
internal readonly record struct AtlasKey(object Source, int Width, int Height, int Codepoint)
{
    private static readonly object WhiteSource = new();

    /// <summary>One white pixel: plain fills sample it, so they share the pictures' texture.</summary>
    public static readonly AtlasKey White = new(WhiteSource, 1, 1, -1);

    public static AtlasKey Drawing(string art, int width, int height) => new(art, width, height, -1);

    public static AtlasKey Glyph(FontFamily family, int pixelSize, int codepoint) => new(family, pixelSize, pixelSize, codepoint);
}
