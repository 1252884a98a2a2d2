using Vantorel.Desktop.Drawing;
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Drawing;

/// <summary>
/// The art cache as the window's drawing path uses it: frames draw the game's own drawings through the atlas,
/// pictures grow, the window is dragged to new sizes and rests between, and a second start follows on the
/// same folder.
/// </summary>
public sealed class ArtCacheRunTests : IDisposable
{
    private const long Bound = 1 << 20;

    private static readonly string[] Drawings = ["gameplay/tile", "gameplay/source", "gameplay/outlet", "gameplay/button_hint", "gameplay/board_frame"];

    private readonly TempFolder temp = new();
    private readonly Log log = new();
    private readonly SvgArt art = new(Path.Combine(AssetsFolder.Locate(), "art"), new Log());

    public void Dispose()
    {
        art.Dispose();
        temp.Dispose();
    }

    private string Folder => temp.File("cache");

    /// <summary>One start of the game's window: its own cache, rasters and atlas on the shared folder.</summary>
    private sealed class Start : IDisposable
    {
        private readonly TextureAtlas atlas = new(new NoTextures());
        private readonly SpritePictures pictures;

        public Start(SvgArt art, string folder, ILog log)
        {
            Cache = new RasterCache(folder, log, mostBytes: Bound);
            Cache.Trim();
            Rasters = new ArtRasters(art, Cache);
            pictures = new SpritePictures(Rasters, atlas);
        }

        public RasterCache Cache { get; }
        public ArtRasters Rasters { get; }

        /// <summary>
        /// A drawn frame: every drawing at <paramref name="cell"/> pixels, the last one growing to <paramref name="grown"/>.
        /// True when a drawing was stretched from another size, so the window draws the next frame too.
        /// </summary>
        public bool Frame(float cell, float? grown = null)
        {
            for (var i = 0; i < Drawings.Length; i++)
            {
                var size = i == Drawings.Length - 1 && grown is { } g ? g : cell * (1 + i % 3);
                Assert.True(pictures.TryGet(Drawings[i], size, size, out _), Drawings[i]);
            }
            var settling = pictures.Settling;
            pictures.EndFrame();
            atlas.EndFrame();
            Rasters.EndFrame(redrawn: true);
            return settling;
        }

        /// <summary>Frames that show the last one again, as a resting window does.</summary>
        public void Rest(int frames)
        {
            for (var i = 0; i < frames; i++) Rasters.EndFrame(redrawn: false);
        }

        public void Dispose() => atlas.Dispose();
    }

    private long FolderBytes() => Directory.Exists(Folder) ? Directory.GetFiles(Folder).Sum(f => new FileInfo(f).Length) : 0;

    private Dictionary<string, (long Length, DateTime Written)> Listing() =>
        Directory.GetFiles(Folder).ToDictionary(f => Path.GetFileName(f), f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));

    [Fact]
    public async Task A_long_run_of_resizes_and_growing_pictures_keeps_the_bound_and_only_settled_sizes_and_a_second_start_writes_nothing()
    {
        long most = 0;
        var lastCell = 0f;
        using (var first = new Start(art, Folder, log))
        {
            foreach (var cell in new[] { 40f, 52f, 64f, 80f, 96f, 110f, 72f })
            {
                // The window is dragged from the last size to this one, a size each frame, then rests there.
                for (var step = 1; step <= 12; step++) first.Frame(lastCell + (cell - lastCell) * step / 12f);
                // A picture pops in, growing frame by frame, then stays.
                for (var step = 1; step <= 15; step++) first.Frame(cell, cell * 3 * step / 15f);
                while (first.Frame(cell, cell * 3))
                {
                }
                first.Rest(ArtRasters.SettleFrames + 10);
                await first.Cache.Written;
                most = Math.Max(most, FolderBytes());
                Assert.Equal(FolderBytes(), first.Cache.Bytes);
                Assert.Equal(0, first.Rasters.Waiting);
                lastCell = cell;
            }
        }
        Assert.InRange(most, Bound / 2, Bound);

        // Sizes passed through on the way (the drag, the growth) were never kept: each entry is a size a frame rested at.
        var rested = new[] { 40f, 52f, 64f, 80f, 96f, 110f, 72f }
            .SelectMany(c => new[] { c, 2 * c, 3 * c }).Select(s => SizeStep.RoundUp(s, SizeStep.DrawingFineness)).ToHashSet();
        Assert.All(Listing().Keys, name => Assert.Contains(int.Parse(name.Split('-', 'x')[1]), rested));

        var before = Listing();
        using (var second = new Start(art, Folder, log))
        {
            for (var i = 0; i < 3 * ArtRasters.SettleFrames; i++) second.Frame(lastCell, lastCell * 3);
            second.Rest(ArtRasters.SettleFrames);
            Assert.Equal(0, second.Rasters.Waiting);
            await second.Cache.Written;
        }
        Assert.Equal(before, Listing());
    }
}
