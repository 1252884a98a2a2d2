/*
 * Chooses which point of a text's box lies on its anchor, through TextLayout.AnchorFractions.
 */
namespace Vantorel.Engine.Rendering;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
