namespace Vantorel.Engine.Routines;

/// <summary>Yield it to resume after this frame has been drawn, before destroyed objects go and a scene load happens.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
