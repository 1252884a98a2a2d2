namespace Vantorel.Desktop.Platform;

/// <summary>
/// Where a run keeps its files: <see cref="Data"/> the progress (settings, their backup, the analytics journal, the
/// lock), <see cref="State"/> the log, <see cref="Cache"/> what can be made again (the art cache). Every choice of
/// folder is made here.
/// </summary>
/// <param name="Earlier">
/// The one folder where versions before these folders kept all of it, whose files are moved once
/// (<see cref="EarlierInstallation"/>); null when there is nothing to look for.
/// </param>
public sealed record GameFolders(string Data, string State, string Cache, string? Earlier = null)
{
    public const string AppFolder = "vantorel";

    /// <summary>Everything under one folder (--data-dir): the log beside the progress, the cache in its cache/ folder.</summary>
    public static GameFolders Under(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return new GameFolders(full, full, Path.Combine(full, "cache"));
    }

    /// <summary>The desktop's folders for this user, as the environment names them (on Windows, as Windows does).</summary>
    public static GameFolders ForDesktop() =>
        OperatingSystem.IsWindows()
            ? ForWindows(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify))
            : ForDesktop(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Windows keeps a program's own files for a user in %LOCALAPPDATA%: all of the game's in its Vantorel folder there.</summary>
    public static GameFolders ForWindows(string localAppData) => Under(Path.Combine(localAppData, "Vantorel"));

    /// <summary>
    /// The XDG base folders: $XDG_DATA_HOME, $XDG_STATE_HOME and $XDG_CACHE_HOME, each with vantorel/ under it, or
    /// ~/.local/share, ~/.local/state and ~/.cache where one is unset, empty or relative (a relative one is invalid
    /// and ignored, as the XDG rules say).
    /// </summary>
    public static GameFolders ForDesktop(Func<string, string?> environment, string home)
    {
        string Base(string variable, string fallback) =>
            environment(variable) is { Length: > 0 } value && Path.IsPathFullyQualified(value) ? value : Path.Combine(home, fallback);

        var data = Path.Combine(Base("XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder);
        // Earlier versions took $XDG_DATA_HOME even when relative, from the folder the game was started in.
        var earlier = environment("XDG_DATA_HOME") is { Length: > 0 } given ? Path.GetFullPath(Path.Combine(given, AppFolder)) : data;
        return new GameFolders(
            Path.GetFullPath(data),
            Path.GetFullPath(Path.Combine(Base("XDG_STATE_HOME", Path.Combine(".local", "state")), AppFolder)),
            Path.GetFullPath(Path.Combine(Base("XDG_CACHE_HOME", ".cache"), AppFolder)),
            earlier);
    }
}
