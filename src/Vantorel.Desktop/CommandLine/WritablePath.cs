using System.Text;
using Vantorel.Engine;
using Vantorel.Engine.Files;

namespace Vantorel.Desktop.CommandLine;

/// <summary>
/// Checks a folder or file the game will write to, before anything starts: a name the system refuses, something
/// in the way, a folder that cannot be written in. Nothing is left behind but a probe file, created and deleted.
/// </summary>
public static class WritablePath
{
    // Linux's limits: a name within a path, and the whole path.
    private const int NameMax = 255;
    private const int PathMax = 4096;

    /// <summary>What keeps <paramref name="value"/> from being, or becoming, a folder to write in; null when nothing does.</summary>
    public static string? FolderProblem(string value)
    {
        if (NameProblem(value, out var full) is { } problem) return problem;
        if (Directory.Exists(full)) return WriteProblem(full);
        if (Path.Exists(full) || IsLink(full)) return $"{full} is there already and is not a folder";
        return AncestorProblem(full);
    }

    /// <summary>What keeps <paramref name="value"/> from being written as a file; null when nothing does.</summary>
    public static string? FileProblem(string value, string extension)
    {
        if (NameProblem(value, out var full) is { } problem) return problem;
        if (!full.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return $"{Shown.Quoted(value)} does not end in {extension}";
        if (Directory.Exists(full)) return $"{full} is a folder";
        if (RegularFile.KindProblem(full, followLinks: true, out var missing) is { } kind) return $"{full}: {kind}";
        if (missing) return AncestorProblem(full);
        try
        {
            using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {full} ({e.Message})";
        }
    }

    private static string? NameProblem(string value, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(value)) return "the name is empty";
        if (value.Contains('\0')) return "the name holds a NUL character";
        try
        {
            full = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException)
        {
            return $"{Shown.Quoted(value)} is not a usable path ({e.Message})";
        }
        if (Encoding.UTF8.GetByteCount(full) >= PathMax) return $"the path is longer than {PathMax - 1} bytes";
        if (full.Split(Path.DirectorySeparatorChar).Any(name => Encoding.UTF8.GetByteCount(name) > NameMax))
            return $"a name in {full} is longer than {NameMax} bytes";
        return null;
    }

    /// <summary>The nearest part of the path that is there must be a folder one can write in; the rest gets made.</summary>
    private static string? AncestorProblem(string full)
    {
        for (var above = Path.GetDirectoryName(full); above is not null; above = Path.GetDirectoryName(above))
        {
            if (Directory.Exists(above)) return WriteProblem(above);
            if (Path.Exists(above) || IsLink(above)) return $"{full} lies under {above}, which is not a folder";
        }
        return null;
    }

    private static string? WriteProblem(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, $".vantorel-write-check-{Guid.NewGuid():N}");
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write in {folder} ({e.Message})";
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
