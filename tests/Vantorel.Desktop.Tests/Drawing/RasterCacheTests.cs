/*
 * Tests the disk cache of rasters by saving bitmaps into a temporary folder and loading them back.
 * Each test goes through the same path: fill a bitmap with seeded noise, encode it against a
 * drawing's file, await the save, then load by drawing and size, often through a second cache on
 * the same folder so that the answer comes from disk. Between save and load the tests edit the
 * drawing, spoil the entry, block the folder or trim it. xUnit builds a new instance for each
 * test, so folder, log and drawing are not shared between tests.
 */
using SkiaSharp;
using Vantorel.Desktop.Drawing;
using Vantorel.Engine;

namespace Vantorel.Desktop.Tests.Drawing;

public sealed class RasterCacheTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new();
    private readonly string drawing;

    public RasterCacheTests()
    {
        // The drawing only identifies an entry here: the cached pixels are noise from Raster, not
        // a rendering of this square.
        drawing = temp.File("tile.svg");
        File.WriteAllText(drawing, "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4' fill='#2A3A6E'/></svg>");
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Only a path: one test relies on being able to put a plain file here before a cache uses it.
    /// </summary>
    private string Folder => temp.File("cache");

    [Fact]
    public async Task A_kept_raster_comes_back_exactly_for_its_drawing_and_size_only()
    {
        var cache = new RasterCache(Folder, log);
        using var raster = Raster(48, 32, seed: 1);
        await Save(cache, drawing, raster);

        using var back = new RasterCache(Folder, log).Load(drawing, 48, 32);
        Assert.NotNull(back);
        Assert.Equal(raster.GetPixelSpan().ToArray(), back.GetPixelSpan().ToArray());
        Assert.Null(new RasterCache(Folder, log).Load(drawing, 48, 33));

        // Same path and size, new content: the entry saved above must no longer match.
        File.AppendAllText(drawing, "<!-- edited -->");
        Assert.Null(new RasterCache(Folder, log).Load(drawing, 48, 32));
    }

    /// <summary>
    /// Spoil switches on these exact strings, and the test compares with "a folder". A name Spoil
    /// does not know falls through to an empty file, so rename in each place together.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "truncated", "one pixel changed", "another size inside", "not an entry", "empty",
        "a FIFO", "a link to /dev/zero", "a folder", "a sparse 3 GB file",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_entry_or_something_else_at_its_name_is_ignored_at_once_and_the_next_save_replaces_it(string damage)
    {
        var cache = new RasterCache(Folder, log);
        using var raster = Raster(20, 10, seed: 2);
        await Save(cache, drawing, raster);
        // Single also requires that a finished save leaves exactly one file in the folder.
        Spoil(Directory.GetFiles(Folder).Single(), damage);

        // A FIFO would block the read until a writer came; the frame loop must never wait on one.
        var loaded = await Task.Run(() => new RasterCache(Folder, log).Load(drawing, 20, 10)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Null(loaded);
        Assert.Contains(log.Recent, line => line.Contains("is not an entry") || line.Contains("is damaged"));

        await Save(cache, drawing, raster);
        using var back = new RasterCache(Folder, log).Load(drawing, 20, 10);
        // A folder cannot be written over: that drawing is made on every run instead.
        Assert.Equal(damage != "a folder", back is not null);
    }

    /// <summary>
    /// Takes the entry's bytes, then deletes it, because mkfifo, the symbolic link and CreateNew
    /// all fail when the name is already taken.
    /// </summary>
    private static void Spoil(string entry, string damage)
    {
        var bytes = File.ReadAllBytes(entry);
        File.Delete(entry);
        switch (damage)
        {
            case "a FIFO":
                System.Diagnostics.Process.Start("mkfifo", entry).WaitForExit();
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(entry, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(entry);
                break;
            case "a sparse 3 GB file":
                // 3L << 30 is 3,221,225,472 bytes, more than an int can hold; without the L the
                // shift would overflow to a negative length.
                using (var sparse = new FileStream(entry, FileMode.CreateNew)) sparse.SetLength(3L << 30);
                break;
            default:
                // "another size inside" writes 10 and 20 as little-endian integers over bytes 4 to
                // 11. A 10 × 20 raster needs the same 800 pixel bytes as 20 × 10, so the file's
                // length gives nothing away; nor does it for the one flipped bit.
                File.WriteAllBytes(entry, damage switch
                {
                    "truncated" => bytes[..^7],
                    "one pixel changed" => bytes.Select((b, i) => i == bytes.Length - 5 ? (byte)(b ^ 0x10) : b).ToArray(),
                    "another size inside" => [.. bytes[..4], 10, 0, 0, 0, 20, 0, 0, 0, .. bytes[12..]],
                    "not an entry" => "<svg/>"u8.ToArray(),
                    _ => [],
                });
                break;
        }
    }

    [Fact]
    public async Task A_disk_that_would_be_left_with_too_little_free_keeps_no_entry_and_says_so_once()
    {
        // More free space than any disk has: every save would leave too little.
        var cache = new RasterCache(Folder, log, leaveFreeBytes: long.MaxValue / 2);
        using var raster = Raster(8, 8, seed: 5);

        await Save(cache, drawing, raster);
        // The second refusal is what lets the Single below prove that the message is not repeated.
        await Save(cache, drawing, raster);

        Assert.Null(cache.Load(drawing, 8, 8));
        Assert.Empty(Directory.GetFiles(Folder));
        Assert.Single(log.Recent, line => line.Contains("keeping no more rasters"));
    }

    [Fact]
    public async Task A_cache_that_cannot_be_written_or_read_costs_nothing_but_the_drawing()
    {
        // A file where the folder should be: nothing can be stored under it.
        File.WriteAllText(Folder, "in the way");
        var cache = new RasterCache(Folder, log);
        using var raster = Raster(8, 8, seed: 3);

        await Save(cache, drawing, raster);

        Assert.Null(cache.Load(drawing, 8, 8));
        Assert.Null(cache.Load(temp.File("missing.svg"), 8, 8));
        // Passes by not throwing, with a file standing where the folder should be.
        cache.Trim();
    }

    [Fact]
    public async Task Tidying_keeps_the_newest_entries_within_the_limit_and_clears_unfinished_ones()
    {
        // Each 16 × 16 entry is a little over 1 KiB; room for three of them.
        var cache = new RasterCache(Folder, log, mostBytes: 3 * (16 * 16 * 4 + 20));
        var drawings = Enumerable.Range(0, 5).Select(i => temp.File($"d{i}.svg")).ToList();
        for (var i = 0; i < drawings.Count; i++)
        {
            File.WriteAllText(drawings[i], $"<svg id='{i}'/>");
            var before = Directory.Exists(Folder) ? Directory.GetFiles(Folder) : [];
            using var raster = Raster(16, 16, seed: i);
            await Save(cache, drawings[i], raster);
            // Except finds the file this save added. Set times run from ten minutes ago for
            // drawing 0 to six for drawing 4, so the order of age does not hang on how fast the
            // loop runs.
            File.SetLastWriteTimeUtc(Directory.GetFiles(Folder).Except(before).Single(), DateTime.UtcNow.AddMinutes(i - 10));
        }
        // An entry's name plus a GUID and .tmp; old.tmp below shares only the ending and must
        // survive.
        var unfinished = Path.GetFileName(Directory.GetFiles(Folder)[0]) + $".{Guid.NewGuid():N}.tmp";
        File.WriteAllText(Path.Combine(Folder, unfinished), "half");
        // Not the cache's: a folder linked in as the cache keeps whatever else lives there.
        string[] others = ["notes.txt", "holiday.raw", "old.tmp"];
        // One of these alone exceeds the limit of 3 × 1,044 = 3,132 bytes, so counting them would
        // leave no room for entries.
        foreach (var other in others) File.WriteAllBytes(Path.Combine(Folder, other), new byte[64 * 1024]);
        // Older than every entry, so a trim that went by age alone would delete it first.
        File.SetLastWriteTimeUtc(Path.Combine(Folder, "notes.txt"), DateTime.UtcNow.AddDays(-300));

        cache.Trim();

        var kept = Enumerable.Range(0, 5).Where(i => cache.Load(drawings[i], 16, 16) is { } b && Dispose(b)).ToList();
        Assert.Equal([2, 3, 4], kept);
        Assert.False(File.Exists(Path.Combine(Folder, unfinished)));
        Assert.All(others, other => Assert.True(File.Exists(Path.Combine(Folder, other)), $"{other} was deleted"));
    }

    /// <summary>
    /// Encode may give null, in which case there is nothing to write and the await ends at once.
    /// </summary>
    private static Task Save(RasterCache cache, string svgPath, SKBitmap raster) =>
        cache.Encode(svgPath, raster) is { } entry ? cache.Save(entry) : Task.CompletedTask;

    /// <summary>
    /// Returns true so that the filter above can free each loaded bitmap inside its condition.
    /// </summary>
    private static bool Dispose(SKBitmap bitmap)
    {
        bitmap.Dispose();
        return true;
    }

    /// <summary>
    /// The same seed gives the same bytes. Noise can hold colours above their alpha, which is not
    /// valid premultiplied data, so compare raw bytes rather than colours. The caller disposes the
    /// bitmap.
    /// </summary>
    private static SKBitmap Raster(int width, int height, int seed)
    {
        var random = new Random(seed);
        var raster = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        random.NextBytes(raster.GetPixelSpan());
        return raster;
    }
}
