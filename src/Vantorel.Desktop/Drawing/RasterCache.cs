using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vantorel.Engine;
using Vantorel.Engine.Files;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Rasters of the drawings kept between runs in the data folder's cache, so a start draws its first screen
/// without parsing a single drawing. An entry is named by a hash of the drawing's file and the pixel size: an
/// edited drawing or a new size simply misses. The folder is safe to delete at any time; an entry that is
/// short, damaged or of another size is ignored and drawn again. The folder never holds more than
/// <see cref="MostBytes"/>: at start and after every save the entries used longest ago go first.
/// </summary>
internal sealed partial class RasterCache
{
    public const long DefaultMostBytes = 64L << 20;

    /// <summary>A cache must not take the last of a disk: the progress is written to the same one.</summary>
    public const long DefaultLeaveFreeBytes = 64L << 20;

    // "VRC1", then width, height and a hash of the pixels, then the premultiplied RGBA rows.
    private const uint Magic = 0x31435256;
    private const int HeaderBytes = 20;

    private readonly string folder;
    private readonly ILog log;
    private readonly Dictionary<string, string?> fileHashes = new();

    // The entries on disk with their sizes, and the total, guarded by the gate; saves and the tidy-up run on workers.
    private readonly object gate = new();
    private readonly Dictionary<string, long> sizes = new();
    private long total;
    private readonly object writes = new();
    private Task lastWrite = Task.CompletedTask;

    // When each entry was last used: before this run by the order of their times on disk (below zero), then by
    // this run's loads and saves. Loads on the frame's thread only mark here, so they never wait on the gate.
    private readonly ConcurrentDictionary<string, long> lastUse = new();
    private long uses;
    private int diskFullSaid;

    public RasterCache(string folder, ILog log, long mostBytes = DefaultMostBytes, long leaveFreeBytes = DefaultLeaveFreeBytes)
    {
        this.folder = folder;
        this.log = log;
        MostBytes = mostBytes;
        LeaveFreeBytes = leaveFreeBytes;
    }

    public long MostBytes { get; }

    /// <summary>No entry is written that would leave less than this free on the cache's disk.</summary>
    public long LeaveFreeBytes { get; }

    /// <summary>
    /// An entry used again within this long keeps its time on disk: a warm start writes nothing, and the order
    /// entries are tidied in needs no finer grain than this between runs.
    /// </summary>
    public static readonly TimeSpan MarkUsedAfter = TimeSpan.FromDays(1);

    /// <summary>The drawing in <paramref name="svgPath"/> at a size, as stored by an earlier run; null when there is none to trust.</summary>
    public SKBitmap? Load(string svgPath, int width, int height)
    {
        if (EntryOf(svgPath, width, height) is not { } entry) return null;
        // Only a regular file can be an entry: a FIFO left at the name would block the frame, a link to /dev/zero
        // would never end.
        if (RegularFile.KindProblem(entry, followLinks: false, out var missing) is { } problem)
        {
            log.Info($"art cache: {entry} is not an entry ({problem}); drawing it again");
            return null;
        }
        if (missing) return null;
        SKBitmap? bitmap = null;
        try
        {
            using var file = new FileStream(entry, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            Span<byte> header = stackalloc byte[HeaderBytes];
            // Read straight into the picture's own pixels: a start loads tens of megabytes of these.
            if (file.Length == HeaderBytes + (long)width * height * 4 && file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) == HeaderBytes &&
                BinaryPrimitives.ReadUInt32LittleEndian(header) == Magic &&
                BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height)
            {
                bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
                var pixels = bitmap.GetPixelSpan();
                if (bitmap.RowBytes == width * 4 && file.ReadAtLeast(pixels, pixels.Length, throwOnEndOfStream: false) == pixels.Length &&
                    file.ReadByte() < 0 && BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) == XxHash64.HashToUInt64(pixels))
                {
                    lastUse[entry] = Interlocked.Increment(ref uses);
                    MarkUsed(entry);
                    return bitmap;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: {entry} cannot be read ({e.Message}); drawing it again");
            bitmap?.Dispose();
            return null;
        }
        bitmap?.Dispose();
        log.Info($"art cache: {entry} is damaged; drawing it again");
        return null;
    }

    /// <summary>A raster as the entry it would be stored as (the pixels are copied), to be saved later; null when it cannot be kept.</summary>
    public Entry? Encode(string svgPath, SKBitmap raster)
    {
        if (EntryOf(svgPath, raster.Width, raster.Height) is not { } path || raster.RowBytes != raster.Width * 4) return null;
        var bytes = new byte[HeaderBytes + raster.Width * raster.Height * 4];
        raster.GetPixelSpan().CopyTo(bytes.AsSpan(HeaderBytes));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), raster.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), raster.Height);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(12), XxHash64.HashToUInt64(bytes.AsSpan(HeaderBytes)));
        return new Entry(path, bytes);
    }

    /// <summary>An entry ready to be written: where, and its bytes.</summary>
    internal sealed record Entry(string Path, byte[] Bytes);

    /// <summary>Done once every entry saved so far is written (or given up).</summary>
    public Task Written
    {
        get
        {
            lock (writes) return lastWrite;
        }
    }

    /// <summary>
    /// Writes an entry on a worker, one entry at a time (a failure to write only costs the next run a drawing), then removes the entries used longest ago until the
    /// folder is within the bound.
    /// </summary>
    public Task Save(Entry entry)
    {
        lock (writes) return lastWrite = lastWrite.ContinueWith(_ => Write(entry), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void Write(Entry entry)
    {
        var temporary = $"{entry.Path}.{Guid.NewGuid():N}.tmp";
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(folder);
                if (new DriveInfo(folder).AvailableFreeSpace - entry.Bytes.Length < LeaveFreeBytes)
                {
                    if (Interlocked.Exchange(ref diskFullSaid, 1) == 0)
                        log.Info($"art cache: the disk of {folder} has less than {LeaveFreeBytes >> 20} MB free; keeping no more rasters there");
                    return;
                }
                File.WriteAllBytes(temporary, entry.Bytes);
                File.Move(temporary, entry.Path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"art cache: cannot keep {entry.Path}: {e.Message}");
                TryDelete(temporary);
                return;
            }
            lastUse[entry.Path] = Interlocked.Increment(ref uses);
            total += entry.Bytes.Length - sizes.GetValueOrDefault(entry.Path);
            sizes[entry.Path] = entry.Bytes.Length;
            KeepWithinBound(entry.Path);
        }
    }

    /// <summary>
    /// Learns what the folder holds and removes the entries used longest ago until it is within
    /// <see cref="MostBytes"/>. Only names the cache writes are touched, so a cache folder linked to somewhere
    /// else loses nothing of what lives there.
    /// </summary>
    public void Trim()
    {
        lock (gate)
        {
            try
            {
                if (!Directory.Exists(folder)) return;
                var files = new DirectoryInfo(folder).GetFiles().Where(f => EntryName().IsMatch(f.Name)).OrderBy(f => f.LastWriteTimeUtc).ToList();
                for (var i = 0; i < files.Count; i++)
                {
                    var file = files[i];
                    // An unfinished write is never an entry: a run stopped before it could rename it.
                    if (file.Name.EndsWith(".tmp", StringComparison.Ordinal))
                    {
                        TryDelete(file.FullName);
                        continue;
                    }
                    if (sizes.TryAdd(file.FullName, file.Length)) total += file.Length;
                    lastUse.TryAdd(file.FullName, i - files.Count);
                }
                KeepWithinBound(kept: null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"art cache: cannot tidy {folder}: {e.Message}");
            }
        }
    }

    /// <summary>Bytes the cache's entries take on disk, as far as this run knows.</summary>
    public long Bytes
    {
        get
        {
            lock (gate) return total;
        }
    }

    // Under the gate.
    private void KeepWithinBound(string? kept)
    {
        while (total > MostBytes)
        {
            string? oldest = null;
            var oldestUse = long.MaxValue;
            foreach (var path in sizes.Keys)
                if (path != kept && lastUse.GetValueOrDefault(path) is var use && use < oldestUse) (oldest, oldestUse) = (path, use);
            // The entry just written alone is over the bound: it goes too.
            oldest ??= kept;
            if (oldest is null) return;
            TryDelete(oldest);
            total -= sizes[oldest];
            sizes.Remove(oldest);
            lastUse.TryRemove(oldest, out _);
        }
    }

    // Entries in use stay the newest on disk, so a later run's tidy-up removes the sizes of windows long gone.
    private void MarkUsed(string entry)
    {
        try
        {
            var now = DateTime.UtcNow;
            if (now - File.GetLastWriteTimeUtc(entry) > MarkUsedAfter) File.SetLastWriteTimeUtc(entry, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: cannot mark {entry} as used: {e.Message}");
        }
    }

    /// <summary>An entry's name, or the name it is written under before it is renamed.</summary>
    [GeneratedRegex(@"^[0-9a-f]{32}-[0-9]+x[0-9]+\.raw(\.[0-9a-f]{32}\.tmp)?$")]
    private static partial Regex EntryName();

    private string? EntryOf(string svgPath, int width, int height)
    {
        if (!fileHashes.TryGetValue(svgPath, out var hash))
        {
            try
            {
                hash = Convert.ToHexStringLower(XxHash128.Hash(File.ReadAllBytes(svgPath)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                hash = null;
            }
            fileHashes[svgPath] = hash;
        }
        return hash is null ? null : Path.Combine(folder, $"{hash}-{width}x{height}.raw");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next tidy-up.
        }
    }
}
