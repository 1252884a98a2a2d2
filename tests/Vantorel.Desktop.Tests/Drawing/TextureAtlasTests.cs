/*
 * Tests an atlas that packs small pictures onto shared pages, gives large ones their own texture,
 * and repacks or frees textures as frames end. The graphics side is replaced by MemoryTextures, so
 * a test can read back the texels a picture landed on and see which textures were released. Most
 * tests go through Frame, which looks up each key, adds what is missing and calls EndFrame, where
 * pages are let go. Sample and Pixel compare a placed picture with its source.
 */
using SkiaSharp;
using Vantorel.Desktop.Drawing;

namespace Vantorel.Desktop.Tests.Drawing;

public sealed class TextureAtlasTests
{
    private const int Page = 256;

    private readonly MemoryTextures store = new();

    /// <summary>Textures kept in memory, so a test can read back what a frame would sample.</summary>
    private sealed class MemoryTextures : ITextureStore
    {
        private uint next = 1;
        public Dictionary<uint, (int Width, int Height, uint[] Pixels)> Live { get; } = new();
        public List<uint> Released { get; } = new();

        /// <summary>
        /// New textures are filled with a value no test picture contains: opaque pixels have 0xFF
        /// as their top byte on a little-endian machine, and this has 0xDE. A texel that was never
        /// uploaded therefore cannot pass as a right one.
        /// </summary>
        public uint Create(int width, int height)
        {
            var pixels = new uint[width * height];
            Array.Fill(pixels, 0xDEADBEEF);
            Live[next] = (width, height, pixels);
            return next++;
        }

        /// <summary>
        /// The source rows lie close together, width apart, while the target rows are a whole
        /// texture width apart. On a page 256 wide, a box at x 3, y 2 starts at index 2 × 256 + 3 =
        /// 515.
        /// </summary>
        public void Upload(uint texture, int x, int y, int width, int height, ReadOnlySpan<uint> pixels)
        {
            var (w, _, target) = Live[texture];
            for (var row = 0; row < height; row++) pixels.Slice(row * width, width).CopyTo(target.AsSpan((y + row) * w + x, width));
        }

        /// <summary>
        /// Once removed from Live, a texture that is uploaded to or sampled again makes the
        /// dictionary lookup throw, so use after release fails the test.
        /// </summary>
        public void Release(uint texture)
        {
            Live.Remove(texture);
            Released.Add(texture);
        }
    }

    /// <summary>
    /// With pages of 256 the limit for sharing is 128, so 129 × 129 is just past it in both
    /// directions, and 300 × 20 would not fit a page at all.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(40, 17)]
    [InlineData(300, 20)]
    [InlineData(129, 129)]
    public void A_picture_reads_back_between_its_corners_framed_by_copies_of_its_edge(int width, int height)
    {
        using var atlas = new TextureAtlas(store, Page, Page);
        using var picture = Picture(width, height, seed: 7);

        var placed = atlas.Add(AtlasKey.Drawing("p", width, height), picture);

        Assert.Equal((width, height), (placed.Width, placed.Height));
        // Runs one texel beyond the picture on each side. Clamping makes x = -1 expect the pixel
        // at x = 0, so the frame must repeat the edge and smoothing at the border cannot pick up a
        // neighbour.
        for (var y = -1; y <= height; y++)
            for (var x = -1; x <= width; x++)
                Assert.Equal(Pixel(picture, Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1)), Sample(placed, x, y));
        // A picture wider or taller than half a page gets a texture of its own.
        Assert.Equal(width > Page / 2 || height > Page / 2 ? 0 : 1, atlas.SharedPageCount);
    }

    [Fact]
    public void Pictures_spread_over_more_pages_without_overwriting_one_another()
    {
        using var atlas = new TextureAtlas(store, Page, Page);
        // Widths run from 20 to 74 and heights from 30 to 74, in mixed pairs, all small enough for
        // shared pages.
        var pictures = Enumerable.Range(0, 60).Select(i => Picture(20 + i % 7 * 9, 30 + i % 5 * 11, seed: i)).ToList();

        // All the pictures are added before any is read back, so one that overwrites an earlier
        // one is caught.
        var placed = pictures.Select((p, i) => atlas.Add(AtlasKey.Drawing("p" + i, p.Width, p.Height), p)).ToList();

        Assert.True(atlas.SharedPageCount > 1);
        for (var i = 0; i < pictures.Count; i++)
            for (var y = 0; y < pictures[i].Height; y++)
                for (var x = 0; x < pictures[i].Width; x++)
                    Assert.Equal(Pixel(pictures[i], x, y), Sample(placed[i], x, y));
        pictures.ForEach(p => p.Dispose());
    }

    /// <summary>
    /// A 50 × 50 picture takes 52 × 52 with its frame, so four fit across a page and four down. The
    /// 24 pictures, old and new, need two pages; the twelve still drawn need one.
    /// </summary>
    [Fact]
    public void Once_a_new_set_of_pictures_settles_the_atlas_packs_them_again_on_fewer_pages()
    {
        using var atlas = new TextureAtlas(store, Page, Page);
        // Sixteen 50 × 50 pictures fill a page; a "resize" brings twelve new sizes after twelve old ones.
        var before = Keys("before", 12);
        var after = Keys("after", 12);
        Frame(atlas, before);
        for (var i = 0; i < TextureAtlas.SettleFrames; i++) Frame(atlas, after);
        Assert.Equal(2, atlas.SharedPageCount);
        Assert.Empty(store.Released);

        // This is the first frame past the settling time: at its end both pages are released, and
        // the next frame finds nothing and adds its twelve pictures again onto one page.
        Frame(atlas, after);
        Assert.Equal(2, store.Released.Count);
        Frame(atlas, after);

        Assert.Equal(1, atlas.SharedPageCount);
        Assert.Equal(after.Count, atlas.Count);
        Assert.All(before, k => Assert.False(atlas.TryGet(k, out _)));
    }

    [Fact]
    public void Pictures_packed_afresh_onto_two_pages_stay_where_they_are()
    {
        using var atlas = new TextureAtlas(store, Page, Page);
        // Nineteen 50 × 50 pictures: a page and a bit, which is all the packing there is to do.
        var keys = Keys("steady", 19);

        // Runs well past the settling time. Nineteen pictures need two pages however they are
        // packed, so a repack would gain nothing and would only repeat itself.
        for (var i = 0; i < TextureAtlas.SettleFrames * 4; i++) Frame(atlas, keys);

        Assert.Equal(2, atlas.SharedPageCount);
        Assert.Empty(store.Released);
    }

    [Fact]
    public void While_new_pictures_keep_coming_the_atlas_grows_and_starts_again_only_past_its_most_pages()
    {
        using var atlas = new TextureAtlas(store, Page, Page);
        var frame = 0;
        // The bound of 1,000 frames keeps the loop from running forever if no page is ever
        // released.
        while (store.Released.Count == 0 && frame < 1000)
        {
            Frame(atlas, Keys("grow" + frame, 2));
            Assert.InRange(atlas.SharedPageCount, 0, TextureAtlas.MostSharedPages + 1);
            frame++;
        }

        // Going one page over the maximum empties the atlas completely at the end of that frame:
        // each page is released and none remains.
        Assert.Equal(TextureAtlas.MostSharedPages + 1, store.Released.Count);
        Assert.Equal(0, atlas.PageCount);
    }

    [Fact]
    public void A_picture_with_its_own_texture_lives_while_drawn_and_is_freed_after_its_idle_frames()
    {
        using var atlas = new TextureAtlas(store, Page, Page);
        var big = AtlasKey.Drawing("big", 200, 200);
        var small = Keys("small", 1);

        for (var i = 0; i < TextureAtlas.IdleFrames * 2; i++) Frame(atlas, [big, .. small]);
        Assert.Empty(store.Released);

        // The loop runs IdleFrames + 1 times, because the picture may stay for its full number of
        // idle frames and has to go at the next.
        for (var i = 0; i <= TextureAtlas.IdleFrames; i++) Frame(atlas, small);

        Assert.Single(store.Released);
        Assert.False(atlas.TryGet(big, out _));
        Assert.True(atlas.TryGet(small[0], out _));
    }

    [Fact]
    public void A_picture_with_nothing_to_draw_is_remembered_without_a_texture()
    {
        using var atlas = new TextureAtlas(store, Page, Page);
        var space = AtlasKey.Drawing("space", 0, 0);

        // A null bitmap is accepted for a picture without pixels, such as a blank. Because the key
        // is then found, a caller does not try to make the picture again at each frame.
        Assert.True(atlas.Add(space, null).IsEmpty);
        Assert.True(atlas.TryGet(space, out var again));
        Assert.True(again.IsEmpty);
        Assert.Empty(store.Live);
    }

    private static List<AtlasKey> Keys(string name, int count) =>
        Enumerable.Range(0, count).Select(i => AtlasKey.Drawing(name + i, 50, 50)).ToList();

    /// <summary>What a frame does: draws each picture, adding the ones the atlas lacks, then ends.</summary>
    private static void Frame(TextureAtlas atlas, IEnumerable<AtlasKey> keys)
    {
        foreach (var key in keys)
        {
            // Finding a key also marks it as used in this frame, which is what keeps a drawn
            // picture from expiring.
            if (atlas.TryGet(key, out _)) continue;
            using var picture = Picture(key.Width, key.Height, seed: key.GetHashCode());
            atlas.Add(key, picture);
        }
        atlas.EndFrame();
    }

    /// <summary>
    /// Alpha is 255 throughout, so premultiplying leaves the colours unchanged and the stored bytes
    /// can be compared exactly.
    /// </summary>
    private static SKBitmap Picture(int width, int height, int seed)
    {
        var random = new Random(seed);
        var picture = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                picture.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255));
        return picture;
    }

    /// <summary>
    /// RowBytes is used for the step between rows because a bitmap's rows may be longer than width
    /// × 4.
    /// </summary>
    private static uint Pixel(SKBitmap picture, int x, int y) => BitConverter.ToUInt32(picture.GetPixelSpan().Slice(y * picture.RowBytes + x * 4, 4));

    /// <summary>The texel a picture's pixel landed on, found through its corners as the renderer reads them.</summary>
    private uint Sample(AtlasPicture placed, int x, int y)
    {
        var (w, h, pixels) = store.Live[placed.Texture];
        // X and Y of Uv are the top left corner and Z and W the bottom right, as fractions of the
        // texture. Rounding removes float error: for a texture whose size is no power of two, the
        // product can land just below the whole number.
        var left = (int)Math.Round(placed.Uv.X * w);
        var top = (int)Math.Round(placed.Uv.Y * h);
        Assert.Equal(placed.Width, (int)Math.Round(placed.Uv.Z * w) - left);
        Assert.Equal(placed.Height, (int)Math.Round(placed.Uv.W * h) - top);
        // An x or y of -1, or one equal to the picture's size, reads the frame around it, so the
        // corners must not include that frame.
        return pixels[(top + y) * w + left + x];
    }
}
