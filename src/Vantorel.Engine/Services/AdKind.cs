namespace Vantorel.Engine.Services;

/// <summary>The two ads that take the whole screen.</summary>
public enum AdKind
{
    FullScreen,
    Rewarded,
}
