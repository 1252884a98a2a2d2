using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>The drawings of the hints, the solution picture and the playback (paths under assets/art/hints), in canvas units unless said.</summary>
public static class HintArt
{
    private static Sprite Tile(string name) => new("hints/tile_" + name, 100, 100);

    public static readonly Sprite TileTube = Tile("tube");
    public static readonly Sprite TileAngle = Tile("angle");
    public static readonly Sprite TileCross = Tile("cross");
    public static readonly Sprite TileDoubleAngle = Tile("double_angle");
    public static readonly Sprite TileValve = Tile("valve");
    public static readonly Sprite TileContainer = Tile("container");
    public static readonly Sprite TilePortal = Tile("portal");
    public static readonly Sprite TileSwitchGreenBlue = Tile("switch_green_blue");
    public static readonly Sprite TileSwitchGreenPink = Tile("switch_green_pink");
    public static readonly Sprite TileSwitchBluePink = Tile("switch_blue_pink");
    public static readonly Sprite TileWall = Tile("wall");

    /// <summary>The panel's header is its top 170 units, the picture's well 80..920 × 200..1040 from its top-left corner.</summary>
    public static readonly Sprite SolutionPanel = new("hints/solution_panel", 1000, 1200);

    public static readonly Sprite SkipLevel = new("hints/button_skip", 200, 200);
    public static readonly Sprite VideoBadge = new("hints/badge_video", 80, 80);
    public static readonly Sprite Tooltip = new("hints/tooltip", 520, 120);

    /// <summary>The speed-up button, one unit wide in the world.</summary>
    public static readonly Sprite SpeedButton = new("hints/speed_button", 1, 1);
}
