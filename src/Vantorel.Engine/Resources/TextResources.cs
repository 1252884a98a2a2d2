namespace Vantorel.Engine.Resources;

/// <summary>Text files the game ships, by path under the assets folder ("Levels/12", "Translations/de").</summary>
public sealed class TextResources
{
    public TextResources(string assetsRoot) => Root = assetsRoot;

    public string Root { get; }

    /// <summary>The file's text, or null when there is no such resource. A path may not leave the assets folder.</summary>
    public string? Load(string path) => Find(path) is { } file ? File.ReadAllText(file) : null;

    /// <summary>The file's bytes as they are on disk, for a reader that checks the encoding itself; null when there is none.</summary>
    public byte[]? LoadBytes(string path) => Find(path) is { } file ? File.ReadAllBytes(file) : null;

    private string? Find(string path)
    {
        var full = Resolve(path);
        if (full is null) return null;
        if (File.Exists(full)) return full;
        return File.Exists(full + ".txt") ? full + ".txt" : null;
    }

    public string? Resolve(string path)
    {
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
