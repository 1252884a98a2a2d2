using Vantorel.Engine.Platform;

namespace Vantorel.Engine.Headless;

/// <summary>A fixed-advance measurer: deterministic, close enough to a real font for layout tests.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string font, float size, ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var c in text) width += c >= 0x2E80 ? size : c == ' ' ? size * 0.28f : size * 0.55f;
        return width;
    }
}
