using Vantorel.Desktop.Diagnostics;
using Vantorel.Engine.Files;
using Vantorel.Engine.Settings;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// Moves what versions before the desktop's folders kept in one folder to where it belongs now, on the first start
/// that finds it: the logs to the state folder, the art cache to the cache folder and, from a folder that is no longer
/// the data folder, the progress to the data folder. What the new place has already wins: progress is then left where
/// it was, and said; an old log or cached picture is dropped. Nothing here stops the game: what cannot move is said.
/// </summary>
public static class EarlierInstallation
{
    private const string CacheFolder = "cache";
    private const string Moving = ".moving";
    private static readonly string[] Logs = [LogFile.FileName, LogFile.PreviousFileName];

    /// <summary>Moves what there is to move; the lines say what was done and what could not be, for the log.</summary>
    public static IReadOnlyList<string> Move(GameFolders folders)
    {
        var said = new List<string>();
        if (folders.Earlier is not { } earlier || !Directory.Exists(earlier)) return said;
        var elsewhere = !Same(earlier, folders.Data);
        // The data folder's lock is the caller's; a copy of an older version may still be running on the other one.
        DataFolderLock? held = null;
        if (elsewhere)
        {
            held = Try(said, earlier, () => DataFolderLock.TryTake(earlier));
            if (held is null)
            {
                said.Add($"folders: {earlier} is in use; its files stay there until a start finds it free");
                return said;
            }
        }
        using (held)
        {
            foreach (var log in Logs) MoveReplaceable(said, Path.Combine(earlier, log), Path.Combine(folders.State, log));
            MoveTree(said, Path.Combine(earlier, CacheFolder), folders.Cache);
            if (elsewhere) MoveProgress(said, earlier, folders.Data);
        }
        if (elsewhere)
        {
            Try(said, earlier, () => File.Delete(Path.Combine(earlier, DataFolderLock.FileName)));
            if (!Directory.EnumerateFileSystemEntries(earlier).Any()) Try(said, earlier, () => Directory.Delete(earlier));
        }
        return said;
    }

    /// <summary>The store and everything beside it; settings.json comes last, so its arrival marks a move that finished.</summary>
    private static void MoveProgress(List<string> said, string from, string to)
    {
        if (File.Exists(Path.Combine(to, JsonSettingsStore.FileName)))
        {
            if (File.Exists(Path.Combine(from, JsonSettingsStore.FileName)))
                said.Add($"folders: {to} holds progress already; the progress in {from} is left there");
            return;
        }
        var entries = Directory.EnumerateFileSystemEntries(from)
            .Where(path => Path.GetFileName(path) is not (DataFolderLock.FileName or CacheFolder))
            .OrderBy(path => Path.GetFileName(path) == JsonSettingsStore.FileName)
            .ToList();
        if (entries.Count == 0) return;
        Directory.CreateDirectory(to);
        foreach (var entry in entries)
        {
            var target = Path.Combine(to, Path.GetFileName(entry));
            if (Path.Exists(target)) said.Add($"folders: {target} is there already; {entry} is left where it was");
            // A folder, a link or a FIFO set aside by the store is renamed, never opened (a FIFO would block the start).
            else if (RegularFile.KindProblem(entry, followLinks: false, out _) is not null) Try(said, entry, () => Rename(entry, target));
            else Try(said, entry, () => MoveDurably(entry, target));
        }
        said.Add($"folders: moved the progress from {from} to {to}");
    }

    /// <summary>
    /// Copied to the side, flushed and renamed into place before the original goes: a move to another disk that is
    /// cut short leaves the original whole and nothing under the new name.
    /// </summary>
    private static void MoveDurably(string from, string to)
    {
        var side = to + Moving;
        using (var source = new FileStream(from, FileMode.Open, FileAccess.Read))
        using (var copy = new FileStream(side, FileMode.Create, FileAccess.Write))
        {
            source.CopyTo(copy);
            copy.Flush(flushToDisk: true);
        }
        File.Move(side, to);
        File.Delete(from);
    }

    private static void Rename(string from, string to)
    {
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget is null) Directory.Move(from, to);
        else File.Move(from, to);
    }

    private static void MoveReplaceable(List<string> said, string from, string to)
    {
        // Only what the game wrote moves: a link or a FIFO at a log's or a picture's name stays (copied to another disk, a FIFO would block).
        if (Same(from, to) || RegularFile.KindProblem(from, followLinks: false, out var missing) is not null || missing) return;
        Try(said, from, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (File.Exists(to)) File.Delete(from);
            else File.Move(from, to);
        });
    }

    private static void MoveTree(List<string> said, string from, string to)
    {
        if (Same(from, to) || !Directory.Exists(from)) return;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            MoveReplaceable(said, file, Path.Combine(to, Path.GetRelativePath(from, file)));
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories).OrderByDescending(f => f.Length).Append(from))
            if (!Directory.EnumerateFileSystemEntries(folder).Any()) Try(said, folder, () => Directory.Delete(folder));
    }

    private static bool Same(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);

    private static void Try(List<string> said, string path, Action work) => Try<object?>(said, path, () =>
    {
        work();
        return null;
    });

    private static T? Try<T>(List<string> said, string path, Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said.Add($"folders: cannot move {path} ({e.Message})");
            return default;
        }
    }
}
