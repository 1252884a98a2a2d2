using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The drawings of the gameplay scene by name (paths under assets/art). World pictures are one cell or one board
/// wide at scale 1; UI pictures are sized in canvas units.
/// </summary>
public static class GameplayArt
{
    private static Sprite Cell(string name) => new("gameplay/" + name, 1, 1);

    private static Sprite Ui(string name, float width, float height) => new("gameplay/" + name, width, height);

    public static readonly Sprite Backdrop = Cell("background");
    public static readonly Sprite BoardBackground = Cell("board_background");
    public static readonly Sprite BoardFrame = Cell("board_frame");
    public static readonly Sprite BoardGrid4x4 = Cell("board_grid_4x4");
    public static readonly Sprite BoardGrid5x5 = Cell("board_grid_5x5");
    public static readonly Sprite Tile = Cell("tile");
    public static readonly Sprite LockedTile = Cell("tile_locked");
    public static readonly Sprite Straight = Cell("pipe_straight");
    public static readonly Sprite Corner = Cell("pipe_corner");
    public static readonly Sprite Crossing = Cell("pipe_cross");
    public static readonly Sprite DoubleCorner = Cell("pipe_double_corner");
    public static readonly Sprite Source = Cell("source");
    public static readonly Sprite SourceSpout = Cell("source_spout");
    public static readonly Sprite Outlet = Cell("outlet");
    public static readonly Sprite OutletBasin = Cell("outlet_basin");
    public static readonly Sprite OutletBlue = Cell("outlet_blue");
    public static readonly Sprite OutletGreen = Cell("outlet_green");
    public static readonly Sprite OutletPink = Cell("outlet_pink");
    public static readonly Sprite OutletRed = Cell("outlet_red");
    public static readonly Sprite Portal = Cell("portal");
    public static readonly Sprite PortalSwirl = Cell("portal_swirl");
    public static readonly Sprite SwitcherBlueGreen = Cell("switcher_blue_green");
    public static readonly Sprite SwitcherBluePink = Cell("switcher_blue_pink");
    public static readonly Sprite SwitcherGreenPink = Cell("switcher_green_pink");
    public static readonly Sprite RotatableStraight = Cell("pipe_straight_rotatable");
    public static readonly Sprite RotatableCorner = Cell("pipe_corner_rotatable");
    public static readonly Sprite PlatformBase = Cell("platform_base");
    public static readonly Sprite PlatformSpin = Cell("platform_spin");
    public static readonly Sprite PlatformTurntable = Cell("platform_turntable");
    public static readonly Sprite PlatformOpened = Cell("platform_opened");
    public static readonly Sprite PlatformClosed = Cell("platform_closed");
    public static readonly Sprite HandUp = new("gameplay/hand_up", 0.9f, 0.9f, new Vector2(0.3f, 0.85f));
    public static readonly Sprite HandDown = new("gameplay/hand_down", 0.9f, 0.9f, new Vector2(0.3f, 0.85f));
    public static readonly Sprite EndPanel = Cell("end_panel");
    public static readonly Sprite EndShine = Cell("end_shine");
    public static readonly Sprite WorldButton = new("gameplay/world_button", 0.38f, 0.13f);

    public static readonly Sprite TopPanel = Ui("top_panel", 1080, 220);
    public static readonly Sprite BackIcon = Ui("icon_back", 140, 140);
    public static readonly Sprite SoundOn = Ui("icon_sound_on", 140, 140);
    public static readonly Sprite SoundOff = Ui("icon_sound_off", 140, 140);
    public static readonly Sprite HintAvailable = Ui("button_hint_used", 200, 200);
    public static readonly Sprite HintNotAvailable = Ui("button_hint", 200, 200);
    public static readonly Sprite HintEmpty = Ui("button_hint_empty", 200, 200);
    public static readonly Sprite Replay = Ui("button_replay", 200, 200);
    public static readonly Sprite Market = Ui("button_market", 200, 200);
    public static readonly Sprite Badge = Ui("badge", 80, 80);
    public static readonly Sprite Dialog = Ui("dialog", 860, 900);
    public static readonly Sprite Close = Ui("icon_close", 110, 110);
    public static readonly Sprite WideButton = Ui("button_wide", 560, 150);
    public static readonly Sprite Toast = Ui("toast", 860, 130);

    public static readonly Rgba Dimmer = new(0.02f, 0.03f, 0.08f, 0.72f);

    /// <summary>The water fill of one channel drawing, empty, in the shape the drawing's channel has.</summary>
    public static Material Water(int shape)
    {
        var m = new Material("water_fill");
        m.Defaults.SetFloat("_Cutout", 0f);
        m.Defaults.SetFloat("_Direction", 0f);
        m.Defaults.SetFloat("_Shape", shape);
        m.Defaults.SetColor("_C1", Rgba.Hex("#62CCED"));
        m.Defaults.SetColor("_C2", Rgba.Hex("#44A6DF"));
        return m;
    }
}
