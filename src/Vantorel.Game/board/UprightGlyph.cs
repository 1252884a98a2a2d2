using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>Keeps a colour glyph upright while the piece under it turns, so a triangle always reads as the same triangle.</summary>
public sealed class UprightGlyph : Component
{
    protected override void Update() => Transform.Rotation = 0;
}
