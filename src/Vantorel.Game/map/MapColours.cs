using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>The tints of the map's states: a locked group's backdrop and a dark building.</summary>
public static class MapColours
{
    public static readonly Rgba LockedBackdrop = new(0.2392157f, 0.3098039f, 0.5843138f);
    public static readonly Rgba DarkBuilding = new(0.4078431f, 0.4078431f, 0.4078431f);
}
