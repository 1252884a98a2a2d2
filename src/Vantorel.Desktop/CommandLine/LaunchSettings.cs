using Vantorel.Desktop.Platform;
using Vantorel.Game;

namespace Vantorel.Desktop.CommandLine;

/// <summary>What the command line asked for, checked and with its defaults filled in.</summary>
public sealed record LaunchSettings
{
    /// <summary>Where progress, the log and the art cache go: one folder given by --data-dir, else the desktop's.</summary>
    public required GameFolders Folders { get; init; }
    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>True when the size came from the command line rather than the default.</summary>
    public bool WindowGiven { get; init; }

    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }
    public int? Seed { get; init; }

    /// <summary>Levels for the autoplayer to play before the run ends; null lets nobody play.</summary>
    public int? Autoplay { get; init; }

    /// <summary>The language to store before the game starts, one of the game's codes; null keeps the stored or the desktop's.</summary>
    public string? Language { get; init; }

    /// <summary>How the autoplayer passes a level that is not a tutorial.</summary>
    public AutoplayBy AutoplayBy { get; init; } = AutoplayBy.Moves;

    /// <summary>The script to play, read and checked, and where it came from; null lets nobody play.</summary>
    public string? ScriptPath { get; init; }

    public IReadOnlyList<Game.ScriptStep>? Script { get; init; }

    /// <summary>Service settings by their names in services.json.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> ServiceOverrides { get; init; } = [];
}
