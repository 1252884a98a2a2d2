namespace Vantorel.Engine.Services;

/// <summary>Whether the house network has an ad for a load: every time, never, or by the toss of a coin.</summary>
public enum AdFill
{
    Always,
    Never,
    Random,
}
