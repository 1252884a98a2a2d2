using SkiaSharp;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Drawings at a pixel size: from the disk cache when an earlier run kept them, else drawn. A drawn size is kept
/// only once it has settled, drawn in every frame for <see cref="SettleFrames"/> frames: the sizes a picture
/// passes through while it grows, or a window while it is dragged, would fill the cache with sizes no start needs.
/// </summary>
internal sealed class ArtRasters(SvgArt art, RasterCache? cache)
{
    /// <summary>Frames in a row (drawn or shown again unchanged) a drawn size must be drawn in before it is kept.</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<Key, Candidate> candidates = new();

    // Sizes drawn in passing and not kept: one that comes back and settles is drawn again to be kept.
    private readonly HashSet<Key> passed = new();
    private readonly List<Key> done = new();

    private readonly record struct Key(string Name, int Width, int Height);

    private sealed class Candidate(RasterCache.Entry? entry)
    {
        /// <summary>Null for a size drawn in passing, whose pixels were let go.</summary>
        public RasterCache.Entry? Entry { get; } = entry;
        public int Frames { get; set; }
        public bool Drawn { get; set; } = true;
    }

    /// <summary>Sizes drawn this run that are being watched to see whether they settle.</summary>
    public int Waiting => candidates.Count;

    public SKBitmap? Rasterize(string name, int width, int height)
    {
        if (cache is null) return art.Rasterize(name, width, height);
        var path = art.PathOf(name);
        if (cache.Load(path, width, height) is { } kept) return kept;
        var drawn = art.Rasterize(name, width, height);
        if (drawn is not null && cache.Encode(path, drawn) is { } entry)
        {
            var key = new Key(name, width, height);
            passed.Remove(key);
            candidates[key] = new Candidate(entry);
        }
        return drawn;
    }

    /// <summary>The frame draws the drawing at this size, rasterised now or earlier.</summary>
    public void Drawn(string name, int width, int height)
    {
        if (candidates.Count == 0 && passed.Count == 0) return;
        var key = new Key(name, width, height);
        if (candidates.TryGetValue(key, out var candidate)) candidate.Drawn = true;
        else if (passed.Remove(key)) candidates[key] = new Candidate(null);
    }

    /// <summary>
    /// Ends a frame: a size the frame did not draw is let go, one drawn long enough is saved. A frame shown
    /// again unchanged (<paramref name="redrawn"/> false) drew every size the last one did.
    /// </summary>
    public void EndFrame(bool redrawn)
    {
        if (candidates.Count == 0) return;
        foreach (var (key, candidate) in candidates)
        {
            if (redrawn && !candidate.Drawn)
            {
                passed.Add(key);
                done.Add(key);
            }
            else if (++candidate.Frames >= SettleFrames)
            {
                Keep(key, candidate.Entry);
                done.Add(key);
            }
            candidate.Drawn = false;
        }
        foreach (var key in done) candidates.Remove(key);
        done.Clear();
    }

    private void Keep(Key key, RasterCache.Entry? entry)
    {
        if (entry is null)
        {
            using var again = art.Rasterize(key.Name, key.Width, key.Height);
            if (again is not null) entry = cache!.Encode(art.PathOf(key.Name), again);
        }
        if (entry is not null) _ = cache!.Save(entry);
    }
}
