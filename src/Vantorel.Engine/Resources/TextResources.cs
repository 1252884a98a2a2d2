namespace Vantorel.Engine.Resources;

/// <summary>Text files the game ships, by path under the assets folder ("Levels/12", "Translations/de").</summary>
public sealed class TextResources
{
    public TextResources(string assetsRoot) => Root = assetsRoot;

    public string Root { get; }

    /// <summary>The file's text, or null when there is no such resource. A path may not leave the assets folder.</summary>
    public string? Load(string path)
    {
        var full = Resolve(path);
        if (full is null) return null;
        if (File.Exists(full)) return File.ReadAllText(full);
        if (File.Exists(full + ".txt")) return File.ReadAllText(full + ".txt");
        return null;
    }

    public string? Resolve(string path)
    {
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
