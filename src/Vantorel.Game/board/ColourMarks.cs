using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// With colour marks chosen, every colour a level uses also carries a glyph of its own: blue a circle, green a
/// triangle, pink a diamond, orange a star. Outlets and the source show theirs in the middle, a switcher one on each
/// half, and the flow leaves the glyph of its colour on each piece it runs through, so no level needs colour vision.
/// An uncoloured level has nothing to tell apart and shows none.
/// </summary>
public static class ColourMarks
{
    public const string MarkName = "ColourMark";

    public const float PieceSize = 0.3f;
    public const float HalfSize = 0.24f;
    public const float FlowSize = 0.22f;

    /// <summary>Where a switcher's glyphs sit on its drawing, before it is turned: one on each half.</summary>
    public const float HalfOffset = 0.3f;

    public static Sprite? Glyph(Colors colour) => colour switch
    {
        Colors.BLUE => GameplayArt.MarkCircle,
        Colors.GREEN => GameplayArt.MarkTriangle,
        Colors.PINK => GameplayArt.MarkDiamond,
        Colors.ORANGE => GameplayArt.MarkStar,
        _ => null,
    };

    /// <summary>The glyphs of a piece's own colours on its drawing: an outlet's or the source's, or a switcher's two halves.</summary>
    public static void OnPiece(Scene scene, TubeShape piece, GameObject drawing)
    {
        switch (piece)
        {
            case ColorSwitcher s:
                Add(scene, drawing, s.startTopOrRightColor, new Vector2(0, HalfOffset), HalfSize);
                Add(scene, drawing, s.startBottomOrLeftColor, new Vector2(0, -HalfOffset), HalfSize);
                break;
            case EndTube or ValveTube:
                Add(scene, drawing, piece.color, Vector2.Zero, PieceSize);
                break;
        }
    }

    /// <summary>The flow's glyph on a piece it has reached, unless the piece shows colours of its own.</summary>
    public static void OnFlow(Scene scene, TubeShape piece, GameObject tile, Colors flow)
    {
        if (piece is ColorSwitcher or EndTube or ValveTube) return;
        Add(scene, tile, flow, Vector2.Zero, FlowSize);
    }

    private static void Add(Scene scene, GameObject parent, Colors colour, Vector2 at, float size)
    {
        if (Glyph(colour) is not { } glyph) return;
        var mark = SceneKit.AddSprite(scene, MarkName, glyph, new Vector3(at, 0), parent, GameplayTemplates.GlyphOrder);
        mark.GameObject.Transform.LocalScale = new Vector3(size, size, 1);
        mark.GameObject.Transform.Rotation = 0;
        mark.GameObject.AddComponent<UprightGlyph>();
    }
}
