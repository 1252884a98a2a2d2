namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Rounds a drawn size up to a coarser one, so that a picture growing or a window being dragged reuses a
/// few rasterisations instead of making one per frame. The step is a fixed fraction of the size.
/// </summary>
public static class SizeStep
{
    public const int Largest = 4096;

    /// <summary>Drawings are rasterised at most an eighth larger than drawn.</summary>
    public const int DrawingFineness = 3;

    /// <summary>Text, whose edges show more, at most a sixteenth larger.</summary>
    public const int GlyphFineness = 4;

    /// <summary>
    /// The smallest multiple of the step at or above <paramref name="pixels"/>, where the step is the power of two
    /// at or below the size divided by 2^<paramref name="fineness"/>; so the result is at most 1/2^fineness too large.
    /// </summary>
    public static int RoundUp(float pixels, int fineness)
    {
        if (!(pixels > 1)) return 1;
        if (pixels >= Largest) return Largest;
        var power = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)MathF.Floor(pixels) + 1) >> 1;
        var step = Math.Max(1, power >> fineness);
        return Math.Min(Largest, (int)MathF.Ceiling(pixels / step) * step);
    }
}
