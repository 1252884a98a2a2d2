/*
 * Uploads a bitmap as a bilinear, edge-clamped texture that the caller must unload.
 */
using Raylib_cs;
using SkiaSharp;

namespace Vantorel.Desktop.Drawing;

/// <summary>Moves Skia pixels to the graphics card.</summary>
internal static class GpuTexture
{
    public static unsafe Texture2D Upload(SKBitmap pixels)
    {
        // The image only borrows the bitmap's memory, read as tightly packed RGBA rows, so the
        // bitmap must stay alive until the load returns.
        var image = new Image
        {
            Data = (void*)pixels.GetPixels(),
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
