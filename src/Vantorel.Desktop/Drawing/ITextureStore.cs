namespace Vantorel.Desktop.Drawing;

/// <summary>Textures on the graphics card as an atlas needs them: made blank, filled a rectangle at a time, freed.</summary>
internal interface ITextureStore
{
    /// <summary>A new texture of RGBA pixels, filtered bilinearly; its id is never 0.</summary>
    uint Create(int width, int height);

    /// <summary>Writes rows of premultiplied RGBA pixels into a rectangle of the texture.</summary>
    void Upload(uint texture, int x, int y, int width, int height, ReadOnlySpan<uint> pixels);

    void Release(uint texture);
}
