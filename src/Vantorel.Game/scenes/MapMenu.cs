using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The map's menu on a canvas that holds the whole 1080 × 1920 layout: settings, language, sound and rate buttons
/// in the corners, the energy panel and the district banner at the top, the play button with the level and the
/// navigate button at the bottom, the map tutorial's panel and pointers, and the settings, rate, language and consent
/// dialogs. Every label's words come from the translation files by key.
/// </summary>
public static class MapMenu
{
    public const float ButtonSize = 150f;

    /// <summary>
    /// The canvas's floor on its scale: the map's smallest text, the district banner's 34-unit count, stays 11 pixels
    /// high in small and short windows, where the whole reference rectangle would need a smaller scale.
    /// </summary>
    public const float SmallestTextScale = 11f / 34f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so 1 is the upper edge and
    /// offsets from it are negative to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public sealed record Parts(EnergyManager Energy, DialogsController Dialogs, MapTutorialUi.Parts Tutorial, Button Play, QuitDialog Quit, GDPRManager Consent,
        MenuCover Cover, DistrictBanner Banner, GameObject Root, GameObject Panel)
    {
        public LevelsBookDialog Book { get; init; } = null!;

        /// <summary>Whether a dialog covers the map now: one of the menu's, the quit question or the consent question.</summary>
        public bool DialogOpen() =>
            Dialogs.SettingsDialog.ActiveSelf || Dialogs.RateDialog.ActiveSelf || Dialogs.LanguagesDialog.ActiveSelf || Quit.IsShown
            || Consent.GDPRDialog.GameObject.ActiveInHierarchy || Book.IsOpen;

        /// <summary>The dialog drawn on top: the consent question over the settings it opens from, the language list over them too.</summary>
        public GameObject? TopDialog() =>
            new[] { Consent.GDPRDialog.GameObject, Quit.dialog, Dialogs.LanguagesDialog, Dialogs.RateDialog, Dialogs.SettingsDialog, Book.dialog }
                .FirstOrDefault(d => d.ActiveInHierarchy);
    }

    public static Parts Build(Scene scene, LanguagesController words, VantorelGame game, LocationsManager locations, SFXMapPlaying sounds)
    {
        var options = game.Options;
        var canvas = SceneKit.AddCanvas(scene, "Canvas");
        canvas.Expand = true;
        canvas.MinScaleFactor = SmallestTextScale;
        var root = canvas.GameObject;
        var safe = SceneKit.AddRect(root, "SafeArea", Centre, Vector2.Zero).Stretch();
        var bounds = root.AddComponent<SetCanvasBounds>();
        bounds.canvas = root.RequireComponent<RectTransform>();
        bounds.panel = safe;
        var panel = safe.GameObject;
        BuildTopBar(panel);

        var dialogs = root.AddComponent<DialogsController>();
        dialogs.sounds = sounds;
        dialogs.makerWebHost = options.Services.MakerWebHost;
        dialogs.gameWebPage = options.Services.GameWebPage;
        dialogs.analytics = game.Analytics;
        dialogs.currentLevel = game.Level;
        var button = new Vector2(ButtonSize, ButtonSize);
        SceneKit.AddButton(panel, "SettingsButton", new Vector2(0, 1), button, new Vector2(40, -40), MapArt.ButtonSettings,
            () => dialogs.SetVisibilityToSettingsDialog(true));
        var language = SceneKit.AddButton(panel, "LanguageButton", new Vector2(0, 1), button, new Vector2(40, -215), MapArt.ButtonLanguage,
            () => dialogs.SetVisibilityToLanguagesDialog(true));
        // The button wears the chosen language's flag.
        var flag = SceneKit.AddImage(language.GameObject, "LanguageFlag", Centre, new Vector2(84, 56), new Vector2(0, 2), MapArt.Flag(Languages.English));
        flag.RaycastTarget = false;
        var sound = SceneKit.AddButton(panel, "SoundButton", new Vector2(1, 1), button, new Vector2(-40, -40), MapArt.SoundOn, sounds.SetSound);
        sounds.soundImage = sound.GetComponent<Image>()!;
        sounds.soundOn = MapArt.SoundOn;
        sounds.soundOff = MapArt.SoundOff;
        SceneKit.AddButton(panel, "RateButton", new Vector2(1, 1), button, new Vector2(-40, -215), MapArt.ButtonRate,
            () => dialogs.SetVisibilityToRateDialog(true));

        var energy = EnergyUi.Build(panel, Top, new Vector2(0, -35), game.Level, game.Choices);
        energy.locations = locations;
        BuildEnergyTip(panel, energy, words);
        dialogs.energy = energy;
        var banner = BuildBanner(panel, words, locations);
        var play = BuildBottom(panel, root, words, dialogs, energy, locations);
        var book = LevelsBookUi.Build(root, panel.Find("BottomPanel")!, words, game);
        var tutorial = MapTutorialUi.Build(panel, panel.Find("BottomPanel")!, words);
        banner.coveredBy = tutorial.Panel;

        dialogs.SettingsDialog = BuildSettings(root, words, dialogs, options, out var privacyRow);
        MapChoicesUi.Build(dialogs.SettingsDialog.GetChild(0), words, game.Choices, sounds);
        // Every row's words at one size, so that a long translation of one row does not make it look set apart.
        SizeTogether(dialogs.SettingsDialog, dialogs.SettingsDialog.GetChild(0).Children
            .Where(row => row.GetComponent<Button>() is not null && row.Name != "CloseButton").Select(row => row.Find("Label")!.RequireComponent<Text>()));
        var quit = BuildQuit(root, words);
        dialogs.RateDialog = BuildRate(root, words, dialogs);
        dialogs.LanguagesDialog = BuildLanguages(root, words, dialogs, flag);
        var consent = ConsentUi.Build(scene, options.Services.GeolocationAddress, game.Notices, words);
        consent.gdprButton = privacyRow;
        privacyRow.GetComponent<Button>()!.AddListener(consent.ShowGDPRDialog);
        BuildFps(scene);
        return new Parts(energy, dialogs, tutorial, play, quit, consent, BuildCover(root, panel), banner, root, panel) { Book = book };
    }

    /// <summary>Down to below the district banner and the corner buttons' second row.</summary>
    public const float TopBarHeight = 395f;

    /// <summary>
    /// A solid bar behind the top of the menu, across the whole width, so no pin or label of the city shows through
    /// between the buttons; a press on it is the menu's, not the map's.
    /// </summary>
    private static void BuildTopBar(GameObject panel)
    {
        var bar = SceneKit.AddImage(panel, "TopBar", Top, new Vector2(0, TopBarHeight), color: MapArt.TopBar);
        bar.RectTransform.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        var edge = SceneKit.AddImage(bar.GameObject, "TopBarEdge", new Vector2(0.5f, 0), new Vector2(0, 4), color: MapArt.TopBarEdge);
        edge.RectTransform.AnchorMin = new Vector2(0, 0);
        edge.RectTransform.AnchorMax = new Vector2(1, 0);
        edge.RaycastTarget = false;
    }

    private static readonly string[] TopParts = ["TopBar", "SettingsButton", "LanguageButton", "SoundButton", "RateButton", "EnergyPanel", "DistrictBanner", "TutorialPanel"];

    private static readonly string[] BottomParts = ["PlayButton", "LevelPlaque", "NavigateButton", "TutorialArrow", "PlayToGetEnergy", "TutorialPlayFrame", "BookButton"];

    /// <summary>
    /// Collects the rectangles of the upper and lower controls for MenuCover. AddRange walks the
    /// names at once, so all the parts must already be there; a missing one fails here and not
    /// later in play.
    /// </summary>
    private static MenuCover BuildCover(GameObject root, GameObject panel)
    {
        var cover = root.AddComponent<MenuCover>();
        cover.top.AddRange(TopParts.Select(name => panel.FindDeep(name)!.RequireComponent<RectTransform>()));
        cover.bottom.AddRange(BottomParts.Select(name => panel.FindDeep(name)!.RequireComponent<RectTransform>()));
        return cover;
    }

    /// <summary>
    /// The lantern and its bar answer the resting mouse with what energy is for and how many levels bring the next
    /// unit, below them, where the top of the screen leaves the room.
    /// </summary>
    private static void BuildEnergyTip(GameObject panel, EnergyManager energy, LanguagesController words)
    {
        var target = panel.Find("EnergyPanel")!;
        energy.lamp.RaycastTarget = true;
        target.Find("EnergyBarFrame")!.RequireComponent<Image>().RaycastTarget = true;
        var plate = SceneKit.AddImage(target, "Tooltip", new Vector2(0.5f, 0), new Vector2(HintArt.Tooltip.Width * 1.3f, HintArt.Tooltip.Height * 1.3f),
            new Vector2(0, -14), HintArt.Tooltip);
        plate.RectTransform.Pivot = new Vector2(0.5f, 1);
        plate.RaycastTarget = false;
        var text = SceneKit.AddText(plate.GameObject, "Words", "", Centre, new Vector2(620, 130), Vector2.Zero, 38, GameArt.TextMain);
        var tip = plate.GameObject.AddComponent<EnergyTip>();
        tip.energy = energy;
        tip.words = SceneKit.Localize(text, EnergyTip.Key, words);
        panel.AddComponent<Tooltips>().Add(target, plate.GameObject);
    }

    /// <summary>
    /// Keeps the objects that Localize returns rather than the texts, so that DistrictBanner works
    /// with the translated title and progress and not with bare strings. The progress line's offset
    /// of −68 is the title's −10 less its height of 58, so the two lines meet without overlapping.
    /// </summary>
    private static DistrictBanner BuildBanner(GameObject panel, LanguagesController words, LocationsManager locations)
    {
        var banner = SceneKit.AddImage(panel, "DistrictBanner", Top, new Vector2(660, 121), new Vector2(0, -222), MapArt.DistrictBanner);
        banner.RaycastTarget = false;
        var component = banner.GameObject.AddComponent<DistrictBanner>();
        component.locations = locations;
        component.title = SceneKit.Localize(
            SceneKit.AddText(banner.GameObject, "DistrictName", "", Top, new Vector2(520, 58), new Vector2(0, -10), 50, MapArt.Label, "bold"), "district_0", words);
        component.progress = SceneKit.Localize(
            SceneKit.AddText(banner.GameObject, "DistrictProgress", "", Top, new Vector2(520, 40), new Vector2(0, -68), 36, MapArt.Warm),
            "map_district_progress", words);
        return component;
    }

    private static Button BuildBottom(GameObject panel, GameObject root, LanguagesController words, DialogsController dialogs, EnergyManager energy,
        LocationsManager locations)
    {
        var bottom = SceneKit.AddRect(panel, "BottomPanel", new Vector2(0.5f, 0), new Vector2(1080, 420), new Vector2(0, 0)).GameObject;
        var highlight = SceneKit.AddImage(bottom, "PlayButtonHighlight", new Vector2(0.5f, 0), new Vector2(700, 276), new Vector2(0, -6), MapArt.PlayHighlight);
        highlight.RaycastTarget = false;
        highlight.RectTransform.Pivot = new Vector2(0.5f, 0);
        highlight.GameObject.AddComponent<Animator>().AddState(new AnimationClip(DialogsController.PlayBtnAnim, 1.6f, (o, t) =>
        {
            // Two swells that fade, then it rests unseen.
            var k = t / 0.8f % 1;
            var s = 0.9f + 0.25f * k;
            o.Transform.LocalScale = new Vector3(s, s, 1);
            o.GetComponent<Image>()!.Color = Rgba.White.WithAlpha(t >= 1.6f ? 0 : 1 - k);
        }));
        highlight.GameObject.SetActive(false);
        dialogs.playBtnAnim = highlight.GameObject;

        var play = SceneKit.AddButton(bottom, "PlayButton", new Vector2(0.5f, 0), new Vector2(520, 150), new Vector2(0, 60), MapArt.Play, null);
        play.AddListener(energy.PlayButtonClick);
        play.AddListener(dialogs.GoToGamePlay);
        Keyed(SceneKit.AddText(play.GameObject, "Label", "", Centre, new Vector2(300, 90), new Vector2(40, 4), 72, GameArt.ButtonInk, "bold"), "map_play", words);

        var plaque = SceneKit.AddImage(bottom, "LevelPlaque", new Vector2(0.5f, 0), new Vector2(330, 94), new Vector2(0, 232), MapArt.LevelPlaque);
        plaque.RaycastTarget = false;
        Keyed(SceneKit.AddText(plaque.GameObject, "LevelCaption", "", new Vector2(0, 0.5f), new Vector2(155, 56), new Vector2(20, 2), 40, MapArt.LabelSoft, "bold"),
            "map_level", words).Alignment = TextAlignment.MiddleRight;
        dialogs.levelNumberText = SceneKit.AddText(plaque.GameObject, "LevelNumber", "1", new Vector2(0, 0.5f), new Vector2(130, 64), new Vector2(185, 2), 52,
            MapArt.Label, "bold");
        dialogs.levelNumberText.Alignment = TextAlignment.MiddleLeft;

        SceneKit.AddButton(bottom, "NavigateButton", new Vector2(0.5f, 0), new Vector2(ButtonSize, ButtonSize), new Vector2(-385, 60), MapArt.ButtonNavigate,
            locations.NavigateToRIghtPlaceFromMap);

        var title = Keyed(SceneKit.AddText(root, "MiddleImage", "", Centre, new Vector2(900, 200), Vector2.Zero, 140, MapArt.Label, "bold"), "game_title", words);
        var adjust = root.AddComponent<LayoutAdjust>();
        adjust.bottomPanel = bottom;
        adjust.middleImage = title.GameObject;
        return play;
    }

    /// <summary>
    /// Returns the text itself, unlike SceneKit.Localize, so that a caller can go on to set its
    /// alignment or keep it.
    /// </summary>
    private static Text Keyed(Text text, string key, LanguagesController words)
    {
        SceneKit.Localize(text, key, words);
        return text;
    }

    /// <summary>A dialog over a dimmed screen that takes every press, with its title in the header and a close control.</summary>
    public static (GameObject Dialog, GameObject Panel) Dialog(GameObject root, string name, Sprite picture, string titleKey, LanguagesController words, Action? close)
    {
        var dimmer = SceneKit.AddImage(root, name, Centre, Vector2.Zero, color: MapArt.Dimmer);
        dimmer.RectTransform.Stretch();
        var panel = SceneKit.AddImage(dimmer.GameObject, "Panel", Centre, new Vector2(picture.Width, picture.Height), sprite: picture).GameObject;
        var fit = panel.AddComponent<DialogFit>();
        fit.canvas = root.RequireComponent<Canvas>();
        fit.height = picture.Height;
        // The title keeps clear of the close control in the top right corner, on one line above the dialog's art.
        var title = SceneKit.AddText(panel, "Title", "", Top, new Vector2(picture.Width - 310, 110), new Vector2(0, -40), 70, MapArt.Label, "bold");
        title.MaxLines = 1;
        Keyed(title, titleKey, words);
        if (close is not null)
            SceneKit.AddButton(panel, "CloseButton", new Vector2(1, 1), new Vector2(120, 120), new Vector2(-24, -28), MapArt.Close, close);
        return (dimmer.GameObject, panel);
    }

    /// <summary>Texts of one dialog read together, shown at one size (<see cref="TextSizeGroup"/>).</summary>
    public static void SizeTogether(GameObject dialog, IEnumerable<Text> texts)
    {
        var group = dialog.AddComponent<TextSizeGroup>();
        foreach (var text in texts) group.Add(text);
    }


    /// <summary>
    /// A settings row whose distance from the panel's top is given as a positive number and negated
    /// here. With a null onClick the caller adds a listener later, as for the privacy row, or none,
    /// as for the volume sliders. The label must stay the first child, since MapChoicesUi narrows
    /// it through GetChild(0).
    /// </summary>
    public static Button Row(GameObject panel, string name, float fromTop, string key, LanguagesController words, Sprite background, Action? onClick)
    {
        var row = SceneKit.AddButton(panel, name, Top, new Vector2(720, 130), new Vector2(0, -fromTop), background, onClick);
        Keyed(SceneKit.AddText(row.GameObject, "Label", "", new Vector2(0, 0.5f), new Vector2(620, 80), new Vector2(50, 0), 52, MapArt.Label, "bold"), key, words)
            .Alignment = TextAlignment.MiddleLeft;
        return row;
    }

    private static GameObject BuildSettings(GameObject root, LanguagesController words, DialogsController dialogs, GameOptions options, out GameObject privacyRow)
    {
        var (dialog, panel) = Dialog(root, "SettingsDialog", MapArt.SettingsDialog, "map_settings_title", words, () => dialogs.SetVisibilityToSettingsDialog(false));
        Row(panel, "LanguageRow", 240, "map_settings_language", words, MapArt.RowBackground, () =>
        {
            // Settings closes before the language dialog opens, so the two are not left open on
            // top of each other.
            dialogs.SetVisibilityToSettingsDialog(false);
            dialogs.SetVisibilityToLanguagesDialog(true);
        });
        Row(panel, "PrivacyPolicyRow", 400, "map_settings_policy", words, MapArt.RowBackground, dialogs.OpenPrivacyPolicy);
        // The consent manager shows it where the player's country asks for the question; it comes last, below the choices.
        privacyRow = Row(panel, "GDPRButton", MapChoicesUi.AfterLast, "map_settings_privacy", words, MapArt.RowBackground, null).GameObject;
        privacyRow.SetActive(false);
        // Gets the row and both panel pictures, so that the dialog can match its height to whether
        // the row shows. The row sits at 1300, one step of 150 below the last choice, and the two
        // pictures differ by the same 150.
        var fit = panel.AddComponent<OptionalLastRow>();
        fit.row = privacyRow;
        fit.panel = panel.RequireComponent<Image>();
        fit.withRow = MapArt.SettingsDialog;
        fit.withoutRow = MapArt.SettingsDialogShort;
        return dialog;
    }

    /// <summary>The question the back key asks on the map before the game quits, drawn like the other dialogs.</summary>
    private static QuitDialog BuildQuit(GameObject root, LanguagesController words)
    {
        var quit = root.AddComponent<QuitDialog>();
        var (dialog, panel) = Dialog(root, "QuitDialog", MapArt.QuitDialog, "map_quit_title", words, quit.Stay);
        quit.dialog = dialog;
        Keyed(SceneKit.AddText(panel, "Body", "", Top, new Vector2(720, 150), new Vector2(0, -215), 46, MapArt.LabelSoft), "map_quit_body", words);
        var yes = SceneKit.AddButton(panel, "QuitButton", new Vector2(0.5f, 0), new Vector2(340, 140), new Vector2(-190, 60), MapArt.DialogButton, quit.Quit);
        Keyed(SceneKit.AddText(yes.GameObject, "Label", "", Centre, new Vector2(260, 90), new Vector2(0, 4), 60, GameArt.ButtonInk, "bold"), "map_quit_yes", words);
        var no = SceneKit.AddButton(panel, "StayButton", new Vector2(0.5f, 0), new Vector2(340, 140), new Vector2(190, 60), MapArt.DialogButtonSecondary, quit.Stay);
        Keyed(SceneKit.AddText(no.GameObject, "Label", "", Centre, new Vector2(260, 90), new Vector2(0, 4), 60, MapArt.Label, "bold"), "map_quit_no", words);
        SizeTogether(dialog, [yes.GameObject.Find("Label")!.RequireComponent<Text>(), no.GameObject.Find("Label")!.RequireComponent<Text>()]);
        return quit;
    }

    private static GameObject BuildRate(GameObject root, LanguagesController words, DialogsController dialogs)
    {
        var art = MapArt.RateDialog;
        var (dialog, panel) = Dialog(root, "RateDialog", art, "map_rate_title", words, () => dialogs.SetVisibilityToRateDialog(false));
        // One overlapping fan rather than five stars in a row: a row of stars reads as a rating to tap, and the
        // rating is given on the game's page, not here. The middle star is listed last so it is drawn on top.
        var stars = SceneKit.AddRect(panel, "Stars", Top, new Vector2(560, 150), new Vector2(0, -245)).GameObject;
        foreach (var k in new[] { 0, 4, 1, 3, 2 })
        {
            var fromMiddle = Math.Abs(k - 2);
            var size = 132 - fromMiddle * 20;
            var star = SceneKit.AddImage(stars, "Star" + k, Centre, new Vector2(size, size), new Vector2((k - 2) * 92, -fromMiddle * 14), MapArt.Star);
            star.RaycastTarget = false;
        }
        Keyed(SceneKit.AddText(panel, "Body", "", Top, new Vector2(720, 160), new Vector2(0, -410), 50, MapArt.LabelSoft), "map_rate_body", words);
        var rate = SceneKit.AddButton(panel, "RateButton", new Vector2(0.5f, 0), new Vector2(560, 160), new Vector2(0, 70), MapArt.DialogButton, dialogs.RateApplication);
        Keyed(SceneKit.AddText(rate.GameObject, "Label", "", Centre, new Vector2(420, 100), new Vector2(0, 4), 66, GameArt.ButtonInk, "bold"), "map_rate_button", words);
        return dialog;
    }

    /// <summary>
    /// A row per language with its flag and its name in its own words and font; a press switches the game to it at once
    /// and leaves the dialog open, so that a wrong choice is undone in the next press.
    /// </summary>
    private static GameObject BuildLanguages(GameObject root, LanguagesController words, DialogsController dialogs, Image flagOnButton)
    {
        var (dialog, panel) = Dialog(root, "LanguagesDialog", MapArt.LanguageDialog, "map_language_title", words,
            () => dialogs.SetVisibilityToLanguagesDialog(false));
        // The controller sits on the object of words, not on the dialog, and the two refer to each
        // other: langCntr leads to words, and languagesUi leads back.
        var ui = words.GameObject.AddComponent<LanguagesUiController>();
        ui.langCntr = words;
        ui.bg = MapArt.LanguageRow;
        ui.selected_bg = MapArt.LanguageRowSelected;
        ui.langButton = flagOnButton;
        words.languagesUi = ui;
        for (var k = 0; k < Languages.Codes.Count; k++)
        {
            // A local of the loop's body, so each row's callback keeps its own code. A callback
            // that read k instead would see its final value, Codes.Count, which is past the end of
            // the list.
            var code = Languages.Codes[k];
            // Rows are 112 high at steps of 124, so 12 units separate them; the fourth, k = 3, is
            // offset by −200 − 372 = −572.
            var row = SceneKit.AddButton(panel, code + "_row", Top, new Vector2(720, 112), new Vector2(0, -200 - k * 124), MapArt.LanguageRow,
                () => ui.ChooseLanguage(code));
            var flag = SceneKit.AddImage(row.GameObject, code + "_flag", new Vector2(0, 0.5f), new Vector2(108, 72), new Vector2(36, 0), MapArt.Flag(code));
            flag.RaycastTarget = false;
            // The name has no translation key, so it remains in its own language and font
            // whichever language is chosen.
            var name = SceneKit.AddText(row.GameObject, "Label", words.NameOf(code), new Vector2(0, 0.5f), new Vector2(400, 72),
                new Vector2(180, 0), 50, MapArt.Label, words.TitleFontFor(code));
            name.Alignment = TextAlignment.MiddleLeft;
            var check = SceneKit.AddImage(row.GameObject, code + "_check", new Vector2(1, 0.5f), new Vector2(80, 80), new Vector2(-30, 0), MapArt.CheckMark);
            check.RaycastTarget = false;
            // All marks start hidden. The controller gets each row's background, mark and flag
            // through ui.rows, which follows the order of Languages.Codes.
            check.GameObject.SetActive(false);
            ui.rows.Add(new LanguageRow(code, row.GetComponent<Image>()!, check.GameObject, MapArt.Flag(code)));
        }
        return dialog;
    }

    /// <summary>
    /// The frame rate display has a canvas of its own, whose sorting order of 200 puts it above
    /// canvases with a lower one.
    /// </summary>
    private static void BuildFps(Scene scene)
    {
        var canvas = SceneKit.AddCanvas(scene, "FpsCanvas");
        canvas.SortingOrder = 200;
        var text = SceneKit.AddText(canvas.GameObject, "FpsLabel", "", new Vector2(0, 1), new Vector2(400, 40), Vector2.Zero, 40, GameArt.TextMain);
        text.BestFit = false;
        text.Alignment = TextAlignment.UpperLeft;
        text.RaycastTarget = false;
        text.GameObject.SetActive(false);
        // The component sits on the canvas object and not on the label, so hiding the label does
        // not switch it off as well.
        var fps = canvas.GameObject.AddComponent<FPSDisplay>();
        fps.label = text;
        fps.canvas = canvas;
    }
}
