namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Drawings in the atlas at the sizes they are drawn at, each size rounded up to a step first. A drawing whose
/// size keeps changing (the camera zooming, a window being dragged) is drawn stretched from the size it was last
/// rasterised at, and rasterised again only once a size has held for <see cref="SettleFrames"/> frames: a zoom
/// would otherwise rasterise every drawing on screen at each step it passes.
/// </summary>
internal sealed class SpritePictures(ArtRasters art, TextureAtlas atlas)
{
    /// <summary>Drawn frames a new size of a drawing already on screen must hold before it is rasterised.</summary>
    public const int SettleFrames = 12;

    // The size each drawing was last rasterised at, and the sizes asked for that are not rasterised yet.
    private readonly Dictionary<string, AtlasKey> shown = new();
    private readonly Dictionary<AtlasKey, (long Since, long LastAsked)> waiting = new();
    private readonly List<AtlasKey> given = new();
    private long frame;

    /// <summary>A drawing is drawn stretched from another size: frames must go on being drawn until it settles.</summary>
    public bool Settling { get; private set; }

    public bool TryGet(string name, float pixelWidth, float pixelHeight, out AtlasPicture picture)
    {
        var key = AtlasKey.Drawing(name, SizeStep.RoundUp(pixelWidth, SizeStep.DrawingFineness), SizeStep.RoundUp(pixelHeight, SizeStep.DrawingFineness));
        art.Drawn(name, key.Width, key.Height);
        if (atlas.TryGet(key, out picture)) return true;
        if (shown.TryGetValue(name, out var standIn) && atlas.TryGet(standIn, out picture))
        {
            // A size asked for in an unbroken run of frames settles.
            var since = waiting.TryGetValue(key, out var wait) && wait.LastAsked >= frame - 1 ? wait.Since : frame;
            waiting[key] = (since, frame);
            if (frame - since < SettleFrames)
            {
                Settling = true;
                return true;
            }
            waiting.Remove(key);
        }
        using var pixels = art.Rasterize(name, key.Width, key.Height);
        if (pixels is null) return false;
        picture = atlas.Add(key, pixels);
        shown[name] = key;
        return true;
    }

    /// <summary>Ends a drawn frame: sizes no longer asked for stop waiting.</summary>
    public void EndFrame()
    {
        Settling = false;
        foreach (var (key, wait) in waiting)
            if (wait.LastAsked < frame) given.Add(key);
        foreach (var key in given) waiting.Remove(key);
        given.Clear();
        frame++;
    }
}
