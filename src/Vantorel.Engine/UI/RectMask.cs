namespace Vantorel.Engine.UI;

/// <summary>Clips this UI object's subtree to its rectangle.</summary>
public sealed class RectMask : Component
{
}
