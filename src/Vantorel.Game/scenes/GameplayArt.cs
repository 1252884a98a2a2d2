/*
 * Pairs the picture files of the gameplay scene with the width and height they are drawn at. The
 * sprites are static fields, built once when the class is initialised, and the scene builders and
 * templates pass them to renderers, to touch areas and to the board, which receives some of them
 * as alternatives. A size changed here therefore reaches whatever is measured from the sprite,
 * such as a world button's touch area. The materials work the other way: OfferReady and Water
 * build a new one on each call, with its own starting values.
 */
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
    /// <summary>
    /// Suits pictures meant to fill a square. One with other proportions states its own height, as
    /// the tutorial panel does with 280/1080 of its width.
    /// </summary>
    private static Sprite Cell(string name) => new("gameplay/" + name, 1, 1);

    private static Sprite Ui(string name, float width, float height) => new("gameplay/" + name, width, height);

    public static readonly Sprite BoardBackground = Cell("board_background");
    public static readonly Sprite BoardFrame = Cell("board_frame");
    public static readonly Sprite BoardGrid4x4 = Cell("grid_4x4");
    public static readonly Sprite BoardGrid5x5 = Cell("grid_5x5");
    public static readonly Sprite Tile = Cell("tile");
    public static readonly Sprite LockedTile = Cell("tile_locked");
    public static readonly Sprite TurningTile = Cell("tile_turning");
    public static readonly Sprite TileShadow = Cell("tile_shadow");
    /// <summary>
    /// Serves twice: as the board's key cursor and as the square focus frame of the dialogs.
    /// </summary>
    public static readonly Sprite Cursor = Cell("board_cursor");
    public static readonly Sprite FocusWide = Ui("button_focus_wide", 512, 208);
    public static readonly Sprite MarkCircle = Cell("mark_circle");
    public static readonly Sprite MarkTriangle = Cell("mark_triangle");
    public static readonly Sprite MarkDiamond = Cell("mark_diamond");
    public static readonly Sprite MarkStar = Cell("mark_star");
    /// <summary>
    /// Takes shape 0 of the water fill and the corner takes shape 1; their rotatable versions use
    /// the same shapes, so each pair must keep its channel in the same place.
    /// </summary>
    public static readonly Sprite Straight = Cell("pipe_straight");
    public static readonly Sprite Corner = Cell("pipe_corner");
    public static readonly Sprite Crossing = Cell("pipe_cross");
    /// <summary>
    /// Drawn by a child object with its own water material, so the two channels of a crossing can
    /// fill separately.
    /// </summary>
    public static readonly Sprite CrossingSecond = Cell("pipe_cross_second");
    public static readonly Sprite DoubleCorner = Cell("pipe_double_corner");
    public static readonly Sprite DoubleCornerSecond = Cell("pipe_double_corner_second");
    public static readonly Sprite Source = Cell("source");
    public static readonly Sprite SourceRing = Cell("source_ring");
    public static readonly Sprite SourceOutflow = Cell("source_outflow");
    public static readonly Sprite Outlet = Cell("outlet");
    public static readonly Sprite OutletSplash = Cell("outlet_splash");
    /// <summary>
    /// The picture that both the source and the outlet templates start with. The board's list of
    /// outlet pictures holds only blue, green and pink, in that order.
    /// </summary>
    public static readonly Sprite OutletRed = Cell("outlet_mark_default");
    public static readonly Sprite OutletBlue = Cell("outlet_mark_blue");
    public static readonly Sprite OutletGreen = Cell("outlet_mark_green");
    public static readonly Sprite OutletPink = Cell("outlet_mark_pink");
    public static readonly Sprite Portal = Cell("portal");
    public static readonly Sprite PortalSwirl = Cell("portal_swirl");
    /// <summary>
    /// The board receives the three switchers as an array in this order, so a reordering there
    /// changes which picture an index gives.
    /// </summary>
    public static readonly Sprite SwitcherBlueGreen = Cell("switcher_blue_green");
    public static readonly Sprite SwitcherBluePink = Cell("switcher_blue_pink");
    public static readonly Sprite SwitcherGreenPink = Cell("switcher_green_pink");
    /// <summary>
    /// The switcher template pairs this with the blue and green body and starts it at zero alpha.
    /// </summary>
    public static readonly Sprite SwitcherFlowBlueGreen = Cell("switcher_flow_blue_green");
    public static readonly Sprite SwitcherFlowBluePink = Cell("switcher_flow_blue_pink");
    public static readonly Sprite SwitcherFlowGreenPink = Cell("switcher_flow_green_pink");
    public static readonly Sprite RotatableStraight = Cell("pipe_straight_rotatable");
    public static readonly Sprite RotatableCorner = Cell("pipe_corner_rotatable");
    public static readonly Sprite PlatformBase = Cell("platform_base");
    public static readonly Sprite PlatformRing = Cell("platform_ring");
    public static readonly Sprite PlatformOpened = Cell("platform_opened");
    public static readonly Sprite PlatformClosed = Cell("platform_closed");

    /// <summary>The hand's fingertip lies 0.2 cell left of and 0.3 cell above the picture's centre.</summary>
    public static readonly Sprite HandUp = Cell("hand_up");

    public static readonly Sprite HandPress = Cell("hand_press");
    public static readonly Sprite EndOfLevels = Cell("end_of_levels");
    public static readonly Sprite LevelCompleted = Cell("level_completed");

    /// <summary>The plate under the level-completed ribbon, in the board's units as the label is scaled.</summary>
    public static readonly Sprite ResultPlate = new("gameplay/toast", 0.6f, 0.6f * 150f / 840f);

    /// <summary>The tutorial panel, one unit wide; the board scales it to the screen's width.</summary>
    public static readonly Sprite TutorialPanel = new("gameplay/tutorial_panel", 1, 280f / 1080f);
    public static readonly Sprite EndOfLevelsBeacon = new("gameplay/end_of_levels_beacon", 0.064f, 0.064f);
    /// <summary>
    /// The same file as WideButton, in board units: 0.36 * 160 / 560 is about 0.103, which keeps
    /// the proportions. The width also limits the label, to 0.36 * 0.8 = 0.288.
    /// </summary>
    public static readonly Sprite WorldButton = new("gameplay/button_wide", 0.36f, 0.103f);
    public static readonly Sprite WorldButtonSecondary = new("gameplay/button_wide_secondary", 0.36f, 0.103f);

    public static readonly Sprite TopPanel = Ui("top_panel", 1080, 220);
    public static readonly Sprite Back = Ui("button_back", 200, 200);
    public static readonly Sprite SoundOn = Ui("button_sound_on", 200, 200);
    public static readonly Sprite SoundOff = Ui("button_sound_off", 200, 200);
    public static readonly Sprite Hint = Ui("button_hint", 200, 200);
    public static readonly Sprite HintEmpty = Ui("button_hint_empty", 200, 200);
    public static readonly Sprite Replay = Ui("button_replay", 200, 200);
    public static readonly Sprite Undo = Ui("button_undo", 200, 200);
    public static readonly Sprite Market = Ui("button_market", 200, 200);
    public static readonly Sprite Badge = Ui("badge_count", 80, 80);
    public static readonly Sprite MarketDialog = Ui("dialog_market", 900, 1100);
    public static readonly Sprite RateDialog = Ui("dialog_rate", 900, 800);
    public static readonly Sprite StarOn = Ui("star_on", 140, 140);
    public static readonly Sprite Close = Ui("button_close", 200, 200);
    public static readonly Sprite WideButton = Ui("button_wide", 560, 160);
    public static readonly Sprite FreeHint = Ui("button_free_hint", 640, 180);
    /// <summary>
    /// ResultPlate draws this file too and repeats the ratio 150/840, giving a height of about
    /// 0.107 for a width of 0.6; change both together.
    /// </summary>
    public static readonly Sprite Toast = Ui("toast", 840, 150);

    /// <summary>
    /// An alpha of 0.72 leaves 28 percent of the scene showing through under ordinary blending.
    /// </summary>
    public static readonly Rgba Dimmer = new(0.02f, 0.03f, 0.08f, 0.72f);

    /// <summary>An offer button's look while a rewarded ad is ready: a band of warm light sweeps across it by "_Sheen".</summary>
    public static Material OfferReady()
    {
        var m = new Material("offer_ready");
        m.Defaults.SetFloat("_Sheen", 0f);
        return m;
    }

    /// <summary>The water fill of one channel drawing, empty, in the shape the drawing's channel has.</summary>
    public static Material Water(int shape)
    {
        // A new material for each call lets every channel template hold its own shape and fill
        // values.
        var m = new Material("water_fill");
        m.Defaults.SetFloat("_Cutout", 0f);
        m.Defaults.SetFloat("_Direction", 0f);
        // Callers pass 0 for a straight channel, 1 for a corner, 2 and 3 for the second channels
        // of the crossing and the double corner, and 4 for the source's outflow.
        m.Defaults.SetFloat("_Shape", shape);
        m.Defaults.SetColor("_C1", Rgba.Hex("#62CCED"));
        m.Defaults.SetColor("_C2", Rgba.Hex("#44A6DF"));
        return m;
    }
}
