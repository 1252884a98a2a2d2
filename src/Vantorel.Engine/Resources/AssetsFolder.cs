namespace Vantorel.Engine.Resources;

/// <summary>Finds the game's assets: beside the program when it was copied there, else in the repository.</summary>
public static class AssetsFolder
{
    public static string Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(Path.Combine(beside, "Levels")) || Directory.Exists(Path.Combine(beside, "art"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(dir.FullName, "Vantorel.sln")) && Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
