namespace Vantorel.Desktop.Drawing;

/// <summary>Drawings in the atlas at the sizes they are drawn at, each size rounded up to a step first.</summary>
internal sealed class SpritePictures(ArtRasters art, TextureAtlas atlas)
{
    public bool TryGet(string name, float pixelWidth, float pixelHeight, out AtlasPicture picture)
    {
        var key = AtlasKey.Drawing(name, SizeStep.RoundUp(pixelWidth, SizeStep.DrawingFineness), SizeStep.RoundUp(pixelHeight, SizeStep.DrawingFineness));
        art.Drawn(name, key.Width, key.Height);
        if (atlas.TryGet(key, out picture)) return true;
        using var pixels = art.Rasterize(name, key.Width, key.Height);
        if (pixels is null) return false;
        picture = atlas.Add(key, pixels);
        return true;
    }
}
