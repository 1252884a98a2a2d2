using Raylib_cs;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Whole textures of drawings, for the quads a material's shader draws: a shader reads its picture from corner
/// to corner, so these stay out of the atlas. A texture no frame has drawn for a few seconds is freed.
/// </summary>
internal sealed class SpriteTextures(ArtRasters art) : IDisposable
{
    private const int IdleFrames = 600;

    private readonly ExpiringCache<(string Art, int Width, int Height), Texture2D> textures = new(IdleFrames, Raylib.UnloadTexture);

    public bool TryGet(string name, float pixelWidth, float pixelHeight, out Texture2D texture)
    {
        var key = (name, SizeStep.RoundUp(pixelWidth, SizeStep.DrawingFineness), SizeStep.RoundUp(pixelHeight, SizeStep.DrawingFineness));
        art.Drawn(name, key.Item2, key.Item3);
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
