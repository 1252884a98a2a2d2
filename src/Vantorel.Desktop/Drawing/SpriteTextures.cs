using Raylib_cs;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Textures of the art at the sizes it is drawn at. A size is rounded up to a step first; a texture no frame
/// has drawn for a few seconds is freed, which also clears out the sizes of a window before it was resized.
/// </summary>
internal sealed class SpriteTextures(SvgArt art) : IDisposable
{
    private const int IdleFrames = 600;
    private const int Fineness = 3;

    private readonly ExpiringCache<(string Art, int Width, int Height), Texture2D> textures = new(IdleFrames, Raylib.UnloadTexture);

    public bool TryGet(string name, float pixelWidth, float pixelHeight, out Texture2D texture)
    {
        var key = (name, SizeStep.RoundUp(pixelWidth, Fineness), SizeStep.RoundUp(pixelHeight, Fineness));
        if (textures.TryGet(key, out texture)) return true;
        using var pixels = art.Rasterize(name, key.Item2, key.Item3);
        if (pixels is null) return false;
        texture = GpuTexture.Upload(pixels);
        textures.Add(key, texture);
        return true;
    }

    public void EndFrame() => textures.EndFrame();

    public void Dispose() => textures.Dispose();
}
