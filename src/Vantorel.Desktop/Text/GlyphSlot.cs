namespace Vantorel.Desktop.Text;

/// <summary>
/// A glyph's picture: its size, and where its top-left corner goes relative to the pen on the baseline
/// (pixels at the size it was drawn at, y down).
/// </summary>
public readonly record struct GlyphSlot(int Width, int Height, int Left, int Top);
