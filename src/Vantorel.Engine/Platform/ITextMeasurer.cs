namespace Vantorel.Engine.Platform;

/// <summary>Measures a single line of text so the UI can wrap and best-fit it.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string font, float size, ReadOnlySpan<char> text);
}
