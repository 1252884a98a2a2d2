namespace Vantorel.Game;

/// <summary>
/// The keys of every word the hints, the solution panel, the playback and the tooltips show; the words themselves are
/// in the translation files, and the objects that show them are named by their keys.
/// </summary>
public static class HintLabels
{
    public const string SolutionTitle = "solution_title";
    public const string SolutionCaption = "solution_caption";
    public const string PlaybackCaption = "playback_caption";
    public const string PlaybackRunning = "toast_playback_running";
    public const string HintTooltip = "hint_tooltip";
    public const string HintEmptyTooltip = "hint_empty_tooltip";
    public const string SkipTooltip = "skip_tooltip";
    public const string UndoTooltip = "undo_tooltip";
    public const string EnergyTooltip = "energy_tooltip";
}
