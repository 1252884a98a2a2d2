/*
 * Locates the level files from the running assembly's base directory, so the working directory
 * does not matter.
 */
using System.Globalization;
using Vantorel.Core;

namespace Vantorel.Bench.Core;

/// <summary>Where the shipped level files are: assets/Levels beside Vantorel.sln, found by walking up.</summary>
internal static class ShippedLevels
{
    public static string Folder()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Vantorel.sln")))
        {
            directory = directory.Parent;
        }

        // Parent is null above the root, so a failed search ends the loop and throws here.
        return Path.Combine(directory?.FullName ?? throw new InvalidOperationException("Vantorel.sln not found"), "assets", "Levels");
    }

    /// <summary>
    /// Entry n is the file named n, counted from 0.
    /// </summary>
    public static string[] Files() =>
        [.. Enumerable.Range(0, LevelNumbers.TOTAL_LEVELS_COUNT).Select(n => Path.Combine(Folder(), n.ToString(CultureInfo.InvariantCulture)))];
}
