/*
 * Holds the map's shared sprites and colours as static fields, created once when the class is
 * first used. A world sprite is built directly with its size and, where it must stand, hang or
 * turn from a certain point, a pivot in fractions of its width and height. Ui builds the canvas
 * pictures. Scene builders read the sizes as well as the drawings, as with the bolt's height or
 * the switch's width, so changing a number here can move things elsewhere. Flags are kept by
 * language code and reached through Flag.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The map's drawings by name (paths under assets/art/map). World pictures are in world units; UI pictures in
/// canvas units of the 1080 × 1920 layout. The city's own pictures are named in city.json.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Adds the map folder to the name and passes no pivot, so a picture that needs one is built
    /// with the Sprite constructor instead.
    /// </summary>
    private static Sprite Ui(string name, float width, float height) => new("map/" + name, width, height);

    /// <summary>The pin stands on its tip: 8 of its 320 drawing units are below the tip's point.</summary>
    public static readonly Sprite PinGreen = new("map/pin_green", 2.0f, 2.5f, new Vector2(0.5f, 8f / 320f));
    /// <summary>
    /// The same size and pivot as PinGreen, so a pin that changes colour keeps its tip in place.
    /// </summary>
    public static readonly Sprite PinRed = new("map/pin_red", 2.0f, 2.5f, new Vector2(0.5f, 8f / 320f));
    public static readonly Sprite PinShadow = new("map/pin_shadow", 1.6f, 0.6f);
    public static readonly Sprite PinGlow = new("map/pin_glow", 2.6f, 2.6f);
    public static readonly Sprite PinLabel = new("map/pin_label", 3.6f, 0.78f);
    public static readonly Sprite EnergyIcon = new("map/energy_icon", 0.42f, 0.42f);
    /// <summary>
    /// Shared by the lightning cascade's windows, the flickers of a lit building and the district
    /// celebration. The cascade scales it by 0.3, so each window's glow is 0.6 units across; a new
    /// size here changes all of these.
    /// </summary>
    public static readonly Sprite DistrictGlow = new("map/district_glow", 2f, 2f);
    public static readonly Sprite SmokePuff = new("map/smoke_puff", 1f, 1f);

    /// <summary>The beam leaves the lantern from its narrow end.</summary>
    public static readonly Sprite LighthouseBeam = new("map/lighthouse_beam", 10f, 1.6f, new Vector2(0, 0.5f));

    /// <summary>Where a pin's price sits: the middle of the dark disc of its head, above the tip.</summary>
    public static readonly Vector2 PinDisc = new(0, 2.5f * (312f - 122f) / 320f);

    /// <summary>
    /// The pivot is 4/220 of the height, which puts the standing point 0.04 units above the
    /// picture's lower edge.
    /// </summary>
    public static readonly Sprite GeneratorBody = new("map/generator_body", 3.2f, 2.2f, new Vector2(0.5f, 4f / 220f));
    public static readonly Sprite GeneratorFlywheel = new("map/generator_flywheel", 1.5f, 1.5f);
    public static readonly Sprite GeneratorCoil = new("map/generator_coil", 1.2f, 0.9f);
    public static readonly Sprite GeneratorLamp = new("map/generator_lamp", 0.45f, 0.45f);
    public static readonly Sprite GeneratorGlow = new("map/generator_glow", 5f, 5f);
    public static readonly Sprite GeneratorSparks = new("map/generator_sparks", 1.8f, 1.2f);

    /// <summary>The bolt hangs from its top, over the building it strikes.</summary>
    public static readonly Sprite LightningBolt = new("map/lightning_bolt", 1.2f, 4.8f, new Vector2(0.5f, 1));
    /// <summary>
    /// Centred where the bolt's lower end lands, as the bolt hangs from 4.8 units up and is 4.8
    /// long. The strike scales it from 0.4 to nearly 1.4, so it grows from 1.28 to almost 4.48
    /// units.
    /// </summary>
    public static readonly Sprite LightningFlash = new("map/lightning_flash", 3.2f, 3.2f);
    public static readonly Sprite ParticleSpark = new("map/particle_spark", 0.5f, 0.5f);
    public static readonly Sprite ParticleStar = new("map/particle_star", 0.6f, 0.6f);
    /// <summary>
    /// The three completion layers share one size and lie on the same spot; their sorting orders,
    /// 14 to 16, decide which covers which.
    /// </summary>
    public static readonly Sprite CompletionBack = new("map/completion_back", 1.2f, 1.2f);
    public static readonly Sprite CompletionMiddle = new("map/completion_middle", 1.2f, 1.2f);
    public static readonly Sprite CompletionFront = new("map/completion_front", 1.2f, 1.2f);

    public static readonly Sprite ButtonSettings = Ui("button_settings", 200, 200);
    public static readonly Sprite ButtonRate = Ui("button_rate", 200, 200);
    public static readonly Sprite ButtonLanguage = Ui("button_language", 200, 200);
    public static readonly Sprite ButtonNavigate = Ui("button_navigate", 200, 200);
    public static readonly Sprite SoundOn = Ui("button_sound_on", 200, 200);
    public static readonly Sprite SoundOff = Ui("button_sound_off", 200, 200);
    public static readonly Sprite Close = Ui("button_close", 200, 200);
    public static readonly Sprite Play = Ui("button_play", 560, 160);
    public static readonly Sprite PlayHighlight = Ui("play_highlight", 760, 300);
    /// <summary>
    /// The size here is not always the size on screen: the levels book's arrows use this picture at
    /// 150 by 120.
    /// </summary>
    public static readonly Sprite DialogButton = Ui("button_dialog", 560, 160);
    public static readonly Sprite DialogButtonSecondary = Ui("button_dialog_secondary", 560, 160);
    public static readonly Sprite LevelPlaque = Ui("level_plaque", 420, 120);
    public static readonly Sprite DistrictBanner = Ui("district_banner", 820, 150);
    /// <summary>
    /// Also the panel of the levels book, whose rows are placed down from its top and whose arrows
    /// are placed up from its bottom, so the height has to leave room for both.
    /// </summary>
    public static readonly Sprite SettingsDialog = Ui("dialog_settings", 900, 1500);
    /// <summary>
    /// Shorter than SettingsDialog by 150, the same as one MapChoicesUi.RowStep.
    /// </summary>
    public static readonly Sprite SettingsDialogShort = Ui("dialog_settings_short", 900, 1350);
    public static readonly Sprite QuitDialog = Ui("dialog_quit", 900, 620);
    /// <summary>
    /// The settings rows take the image's size and the label's room from this sprite for both
    /// states, so SwitchOff should keep the same size. The label gets 720 - 50 - (150 + 36 + 20) =
    /// 464.
    /// </summary>
    public static readonly Sprite SwitchOn = Ui("switch_on", 150, 84);
    public static readonly Sprite SwitchOff = Ui("switch_off", 150, 84);
    public static readonly Sprite SliderTrack = Ui("slider_track", 400, 40);
    public static readonly Sprite SliderKnob = Ui("slider_knob", 80, 80);
    public static readonly Sprite RateDialog = Ui("dialog_rate", 900, 900);
    public static readonly Sprite LanguageDialog = Ui("dialog_language", 900, 1400);
    public static readonly Sprite ConsentDialog = Ui("dialog_consent", 920, 1160);
    /// <summary>
    /// MapChoicesUi repeats this width of 720 as a plain number when it sizes a row's label, so the
    /// two must change together.
    /// </summary>
    public static readonly Sprite RowBackground = Ui("row_bg", 720, 130);
    public static readonly Sprite LanguageRow = Ui("row_language_bg", 720, 112);
    public static readonly Sprite LanguageRowSelected = Ui("row_language_selected_bg", 720, 112);
    public static readonly Sprite CheckMark = Ui("check_mark", 96, 96);

    /// <summary>
    /// Filled as the class is initialized, one sprite for each code. A repeated code would make
    /// ToDictionary throw and leave the whole class unusable, and Flag throws KeyNotFoundException
    /// for a code not in Languages.Codes.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Flags = Languages.Codes.ToDictionary(code => code, code => Ui("flag_" + code, 150, 100));

    /// <summary>A language's flag, 3 by 2.</summary>
    public static Sprite Flag(string code) => Flags[code];

    public static readonly Sprite Star = Ui("star_on", 140, 140);
    public static readonly Sprite TutorialArrow = Ui("tutorial_arrow", 160, 200);
    public static readonly Sprite TutorialPanel = Ui("tutorial_panel_map", 1000, 300);
    public static readonly Sprite TutorialPlayPanel = Ui("tutorial_play_panel", 720, 280);

    /// <summary>
    /// The last number is the opacity: 0.72 lets a little over a quarter of what lies behind show
    /// through.
    /// </summary>
    public static readonly Rgba Dimmer = new(0.02f, 0.03f, 0.08f, 0.72f);
    public static readonly Rgba TopBar = Rgba.Hex("#0E1430");
    public static readonly Rgba TopBarEdge = Rgba.Hex("#2A3570");
    public static readonly Rgba Label = Rgba.Hex("#FFFFFF");
    public static readonly Rgba LabelSoft = Rgba.Hex("#B8C4F0");
    public static readonly Rgba Accent = Rgba.Hex("#FFB648");
    /// <summary>
    /// MapEffects writes the same colour out again for its warm sparks, so a change here does not
    /// reach them.
    /// </summary>
    public static readonly Rgba Warm = Rgba.Hex("#FFD27A");
}
