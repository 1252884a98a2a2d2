using SkiaSharp;

namespace Vantorel.Desktop.Drawing;

/// <summary>Drawings at a pixel size: from the disk cache when an earlier run kept them, else drawn and kept.</summary>
internal sealed class ArtRasters(SvgArt art, RasterCache? cache)
{
    public SKBitmap? Rasterize(string name, int width, int height)
    {
        if (cache is null) return art.Rasterize(name, width, height);
        var path = art.PathOf(name);
        if (cache.Load(path, width, height) is { } kept) return kept;
        var drawn = art.Rasterize(name, width, height);
        if (drawn is not null) _ = cache.Save(path, drawn);
        return drawn;
    }
}
