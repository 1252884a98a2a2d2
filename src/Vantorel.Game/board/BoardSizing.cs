namespace Vantorel.Game;

/// <summary>
/// How big the board is on a screen: the full width less a small margin, unless the height left between the top
/// panel and the button panel is smaller. Sizes are world units; heights with "canvas" in their name are canvas units.
/// </summary>
public readonly record struct BoardSizing(float boardSize, float cellSize, float marginOfBoard, bool isBoardUseHeight)
{
    /// <summary>Canvas units kept free twice over besides the top panel; the screen keeps both below the board, for its buttons.</summary>
    public const float PanelRoom = 250f;

    public const float WidthShare = 0.9055f;
    public const float HeightShare = 0.85f;

    /// <summary>
    /// A screen too short for its panels would give a board of no size (or a mirrored one); the board then keeps
    /// this share of the screen's shorter side so the level stays playable.
    /// </summary>
    public const float SmallestShare = 0.25f;

    /// <param name="bannerExtra">canvas units a banner takes along the bottom edge beyond what the panels' room holds</param>
    public static BoardSizing Compute(float screenUnitsW, float screenUnitsH, float canvasHeight, float topPanelHeight, int n, float bannerExtra = 0)
    {
        var free = canvasHeight - bannerExtra - PanelRoom - topPanelHeight - PanelRoom;
        var heightLimit = canvasHeight > 0 ? free * HeightShare * screenUnitsH / canvasHeight : 0f;
        var widthLimit = screenUnitsW * WidthShare;
        var usesHeight = heightLimit < widthLimit;
        var size = MathF.Max(MathF.Min(widthLimit, heightLimit), MathF.Min(screenUnitsW, screenUnitsH) * SmallestShare);
        return new BoardSizing(size, size / Math.Max(n, 1), (screenUnitsW - size) * 0.5f, usesHeight);
    }
}
