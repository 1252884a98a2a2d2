using Raylib_cs;

namespace Vantorel.Desktop.Drawing;

/// <summary>Atlas textures through Raylib's GL layer.</summary>
internal sealed class RaylibTextureStore : ITextureStore
{
    public unsafe uint Create(int width, int height)
    {
        // Left undefined: every rectangle a picture covers is written before it is drawn from.
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture.Id;
    }

    public unsafe void Upload(uint texture, int x, int y, int width, int height, ReadOnlySpan<uint> pixels)
    {
        fixed (uint* data = pixels) Rlgl.UpdateTexture(texture, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, data);
    }

    public void Release(uint texture) => Rlgl.UnloadTexture(texture);
}
