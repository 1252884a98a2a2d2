using System.Buffers.Binary;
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
/// short, damaged or of another size is ignored and drawn again. The oldest entries go once the folder holds
/// more than <see cref="MostBytes"/>.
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

    /// <summary>The drawing in <paramref name="svgPath"/> at a size, as stored by an earlier run; null when there is none to trust.</summary>
    public SKBitmap? Load(string svgPath, int width, int height)
    {
        if (EntryOf(svgPath, width, height) is not { } entry) return null;
        var pixels = (long)width * height * 4;
        if (HeaderBytes + pixels > Array.MaxLength) return null;
        // Only a regular file no larger than the entry can be: a FIFO left at the name would block the frame, a
        // link to /dev/zero would never end, a huge file would fill the memory.
        var bytes = RegularFile.Read(entry, (int)(HeaderBytes + pixels), followLinks: false, out var problem);
        if (bytes is null)
        {
            if (problem is not null) log.Info($"art cache: {entry} is not an entry ({problem}); drawing it again");
            return null;
        }
        if (bytes.Length != HeaderBytes + pixels || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic ||
            BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != width || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)) != height ||
            BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(12)) != XxHash64.HashToUInt64(bytes.AsSpan(HeaderBytes)))
        {
            log.Info($"art cache: {entry} is damaged; drawing it again");
            return null;
        }
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (bitmap.RowBytes != width * 4)
        {
            bitmap.Dispose();
            return null;
        }
        bytes.AsSpan(HeaderBytes).CopyTo(bitmap.GetPixelSpan());
        try
        {
            // Entries in use stay the newest, so tidying removes the sizes of windows long gone.
            File.SetLastWriteTimeUtc(entry, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: cannot mark {entry} as used: {e.Message}");
        }
        return bitmap;
    }

    /// <summary>Stores a raster on a worker (the pixels are copied first); a failure to write only costs the next run a drawing.</summary>
    public Task Save(string svgPath, SKBitmap raster)
    {
        if (EntryOf(svgPath, raster.Width, raster.Height) is not { } entry || raster.RowBytes != raster.Width * 4) return Task.CompletedTask;
        var bytes = new byte[HeaderBytes + raster.Width * raster.Height * 4];
        raster.GetPixelSpan().CopyTo(bytes.AsSpan(HeaderBytes));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), raster.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), raster.Height);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(12), XxHash64.HashToUInt64(bytes.AsSpan(HeaderBytes)));
        return Task.Run(() =>
        {
            var temporary = $"{entry}.{Guid.NewGuid():N}.tmp";
            try
            {
                Directory.CreateDirectory(folder);
                if (new DriveInfo(folder).AvailableFreeSpace - bytes.Length < LeaveFreeBytes)
                {
                    if (Interlocked.Exchange(ref diskFullSaid, 1) == 0)
                        log.Info($"art cache: the disk of {folder} has less than {LeaveFreeBytes >> 20} MB free; keeping no more rasters there");
                    return;
                }
                File.WriteAllBytes(temporary, bytes);
                File.Move(temporary, entry, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"art cache: cannot keep {entry}: {e.Message}");
                TryDelete(temporary);
            }
        });
    }

    /// <summary>
    /// Removes the entries written longest ago until the folder is within <see cref="MostBytes"/>. Only names the
    /// cache writes are touched, so a cache folder linked to somewhere else loses nothing of what lives there.
    /// </summary>
    public void Trim()
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            var files = new DirectoryInfo(folder).GetFiles().Where(f => EntryName().IsMatch(f.Name)).OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            long kept = 0;
            foreach (var file in files)
            {
                // An unfinished write is never an entry: a run stopped before it could rename it.
                if (file.Name.EndsWith(".tmp", StringComparison.Ordinal))
                {
                    TryDelete(file.FullName);
                    continue;
                }
                kept += file.Length;
                if (kept > MostBytes) TryDelete(file.FullName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"art cache: cannot tidy {folder}: {e.Message}");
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
