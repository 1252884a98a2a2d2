namespace Vantorel.Desktop.Text;

/// <summary>
/// Where a glyph's picture sits in an atlas, and where its top-left corner goes relative to the pen on the
/// baseline (pixels at the atlas's size, y down).
/// </summary>
public readonly record struct GlyphSlot(int X, int Y, int Width, int Height, int Left, int Top);
