namespace Vantorel.Game;

/// <summary>
/// How a run of the game is set up: where progress lives, where the assets are, its random seed and services.
/// The window's times between ads follow the wall clock; a headless run keeps them on the game clock, so it
/// comes out the same at any speed.
/// </summary>
public sealed record GameOptions(string DataDir, string AssetsRoot, ServicesConfig Services, int Seed = 0, bool WallClock = false)
{
    /// <summary>A language to store before the first scene, as if the player had chosen it; null leaves the store as it is.</summary>
    public string? Language { get; init; }

    /// <summary>Tools for whoever builds the map: buildings toggle lit and dark on a touch, for free.</summary>
    public bool DeveloperTools { get; init; }
}
