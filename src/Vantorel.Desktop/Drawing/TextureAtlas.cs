using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Every picture a frame draws (drawings, glyphs, the white of fills) on a few large shared textures, so a
/// frame binds one or two textures instead of one per picture. A picture too big to share gets a texture of
/// its own. Each picture is framed by a copy of its edge pixels, so filtering at its border samples what a
/// texture of its own would have clamped to. Once the pictures drawn stop changing (a scene has settled
/// after a change of scene or of window size) and they would fit on fewer shared textures than are in use,
/// the atlas starts again, and the next frame packs only what it draws. The first shared texture is smaller
/// than the rest: it is ready at once, where a large one takes a software renderer tens of milliseconds.
/// </summary>
internal sealed class TextureAtlas(ITextureStore store, int pageSize = TextureAtlas.DefaultPageSize,
    int firstPageSize = TextureAtlas.DefaultFirstPageSize) : IDisposable
{
    public const int DefaultPageSize = 2048;
    public const int DefaultFirstPageSize = 1024;

    private const int Gutter = 1;

    /// <summary>Frames without a new picture after which the pictures in use count as settled.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames after which a picture with a texture of its own is freed when no frame drew it.</summary>
    public const int IdleFrames = 600;

    /// <summary>More shared textures than this and the atlas starts again at once, settled or not.</summary>
    public const int MostSharedPages = 4;

    private readonly List<Page> pages = new();
    private readonly Dictionary<AtlasKey, Entry> entries = new();
    private long frame;
    private long lastAdded;

    private sealed class Page(uint texture, ShelfPacker? packer)
    {
        public uint Texture { get; } = texture;

        /// <summary>Null for a picture's own texture.</summary>
        public ShelfPacker? Packer { get; } = packer;

        public long LastUsed { get; set; }
    }

    private struct Entry
    {
        public AtlasPicture Picture;
        public Page? Page;
        public long LastUsed;
    }

    public int PageCount => pages.Count;
    public int SharedPageCount
    {
        get
        {
            var shared = 0;
            foreach (var page in pages)
                if (page.Packer is not null) shared++;
            return shared;
        }
    }
    public int Count => entries.Count;

    public bool TryGet(in AtlasKey key, out AtlasPicture picture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            picture = default;
            return false;
        }
        entry.LastUsed = frame;
        if (entry.Page is { } page) page.LastUsed = frame;
        picture = entry.Picture;
        return true;
    }

    /// <summary>Stores a picture (null: one with nothing to draw) and says where it went.</summary>
    public AtlasPicture Add(in AtlasKey key, SKBitmap? pixels, int left = 0, int top = 0)
    {
        lastAdded = frame;
        var entry = new Entry { LastUsed = frame };
        if (pixels is not null)
        {
            entry.Page = Place(pixels.Width + 2 * Gutter, pixels.Height + 2 * Gutter, out var x, out var y);
            entry.Page.LastUsed = frame;
            Upload(entry.Page.Texture, pixels, x, y);
            var (w, h) = entry.Page.Packer is { } p ? (p.Width, p.Height) : (pixels.Width + 2 * Gutter, pixels.Height + 2 * Gutter);
            var uv = new Vector4((float)(x + Gutter) / w, (float)(y + Gutter) / h,
                (float)(x + Gutter + pixels.Width) / w, (float)(y + Gutter + pixels.Height) / h);
            entry.Picture = new AtlasPicture(entry.Page.Texture, uv, pixels.Width, pixels.Height, left, top);
        }
        else entry.Picture = new AtlasPicture(0, default, 0, 0, left, top);
        entries[key] = entry;
        return entry.Picture;
    }

    /// <summary>Ends a frame: frees pictures no longer drawn and, once the pictures settle, packs them again if that saves textures.</summary>
    public void EndFrame()
    {
        foreach (var page in pages)
            if (page.Packer is null && frame - page.LastUsed > IdleFrames) Remove(page);
        pages.RemoveAll(p => p.Packer is null && frame - p.LastUsed > IdleFrames);

        var shared = SharedPageCount;
        if (shared > MostSharedPages || (shared > 1 && frame - lastAdded == SettleFrames))
        {
            long area = 0, stale = 0;
            foreach (var entry in entries.Values)
            {
                if (entry.Page?.Packer is null) continue;
                var size = (long)(entry.Picture.Width + 2 * Gutter) * (entry.Picture.Height + 2 * Gutter);
                if (entry.LastUsed == frame) area += size;
                else stale += size;
            }
            // Shelves waste some room, so a page holds a little less than its area. Pictures packed afresh
            // leave nothing stale, so they are never packed again for the shelves' waste alone.
            var room = area * 1.25 - (double)firstPageSize * firstPageSize;
            var needed = 1 + Math.Max(0, (int)Math.Ceiling(room / ((double)pageSize * pageSize)));
            if (needed < shared && stale > 0) Restart();
        }
        frame++;
    }

    public void Dispose()
    {
        foreach (var page in pages) store.Release(page.Texture);
        pages.Clear();
        entries.Clear();
    }

    private void Restart()
    {
        foreach (var page in pages) store.Release(page.Texture);
        pages.Clear();
        entries.Clear();
    }

    private void Remove(Page page)
    {
        store.Release(page.Texture);
        foreach (var (key, entry) in entries)
            if (entry.Page == page) entries.Remove(key);
    }

    private Page Place(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > pageSize / 2 || height > pageSize / 2)
        {
            var own = new Page(store.Create(width, height), null);
            pages.Add(own);
            return own;
        }
        foreach (var page in pages)
            if (page.Packer?.TryPlace(width, height, out x, out y) == true) return page;
        var size = pages.Exists(p => p.Packer is not null) || width > firstPageSize || height > firstPageSize ? pageSize : firstPageSize;
        var fresh = new Page(store.Create(size, size), new ShelfPacker(size, size));
        pages.Add(fresh);
        fresh.Packer!.TryPlace(width, height, out x, out y);
        return fresh;
    }

    private void Upload(uint texture, SKBitmap pixels, int x, int y)
    {
        var (w, h) = (pixels.Width + 2 * Gutter, pixels.Height + 2 * Gutter);
        var framed = ArrayPool<uint>.Shared.Rent(w * h);
        try
        {
            var source = MemoryMarshal.Cast<byte, uint>(pixels.GetPixelSpan());
            Frame(source, pixels.Width, pixels.Height, pixels.RowBytes / 4, framed.AsSpan(0, w * h));
            store.Upload(texture, x, y, w, h, framed.AsSpan(0, w * h));
        }
        finally
        {
            ArrayPool<uint>.Shared.Return(framed);
        }
    }

    /// <summary>Copies a picture into the middle of <paramref name="framed"/>, two pixels wider and taller, repeating its edge pixels around it.</summary>
    public static void Frame(ReadOnlySpan<uint> source, int width, int height, int stride, Span<uint> framed)
    {
        var w = width + 2 * Gutter;
        for (var row = -Gutter; row < height + Gutter; row++)
        {
            var line = source.Slice(Math.Clamp(row, 0, height - 1) * stride, width);
            var target = framed.Slice((row + Gutter) * w, w);
            line.CopyTo(target[Gutter..]);
            target[..Gutter].Fill(line[0]);
            target[(Gutter + width)..].Fill(line[width - 1]);
        }
    }
}
