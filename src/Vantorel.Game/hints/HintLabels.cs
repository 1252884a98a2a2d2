namespace Vantorel.Game;

/// <summary>A text the player reads, by its translation key, with its English words until the translations arrive.</summary>
public readonly record struct Label(string Key, string English);

/// <summary>
/// Every word the hints, the solution panel, the playback and the tooltips show, in one place. The objects that show
/// them are named by their keys.
/// </summary>
public static class HintLabels
{
    public static readonly Label SolutionTitle = new("solution_title", "Solution");
    public static readonly Label SolutionCaption = new("solution_caption", "Slide and turn the pieces to match the picture");
    public static readonly Label PlaybackCaption = new("playback_caption", "The solution plays");
    public static readonly Label HintTooltip = new("hint_tooltip", "Hint: a picture of the solved board");
    public static readonly Label HintEmptyTooltip = new("hint_empty_tooltip", "Watch a video for a hint");
    public static readonly Label SkipTooltip = new("skip_tooltip", "Watch a video and see the level solved");
    public static readonly Label EnergyTooltip = new("energy_tooltip", "Energy: passed levels fill the bar, it lights the city");
}
