namespace Vantorel.Engine.Platform;

/// <summary>The drawable area in pixels and the part of it not covered by notches or rounded corners.</summary>
public readonly record struct ScreenInfo(int Width, int Height, Rect SafeArea)
{
    public static ScreenInfo Full(int width, int height) => new(width, height, new Rect(0, 0, width, height));
}
