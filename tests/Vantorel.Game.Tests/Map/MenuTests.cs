/*
 * Drives the map's menu through clicks and keys, then checks what it shows, stores, records and
 * draws. Most tests open the map through MapDriver at a district past the tutorial, because the
 * tutorial holds back the dialogs. Values such as the screen, the stored sound and the consent
 * flags are set on an open map and followed by a reopen, so that the menu starts from them. The
 * layout tests compare screen rectangles and the last drawn frame, and the final test boots the
 * whole game against a local server.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Rendering;

using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>The map's menu as a player meets it: the level to play, the play button, the dialogs, sound, the overlay and the layout.</summary>
public sealed class MenuTests
{
    private static bool Shown(MapDriver map, string name) => map.Game.Find(name).ActiveInHierarchy;

    [Theory]
    [InlineData(null, "1")]
    [InlineData(41, "42")]
    [InlineData(319, "320")]
    [InlineData(320, "320")]
    public void The_level_label_shows_the_level_to_play_counted_from_one_and_never_past_the_last(int? stored, string shown)
    {
        // The stored level counts from zero: 41 shows as 42 and 319 as 320. A stored 320 would
        // show 321 and is held at 320, and an empty store shows 1.
        using var map = MapDriver.Open(level: stored, settle: 0.1);

        Assert.Equal(shown, map.Menu.levelNumberText.Value);
    }

    [Fact]
    public void The_play_button_reports_the_energy_and_location_then_opens_the_gameplay_and_back_leads_home()
    {
        using var map = MapDriver.Open(index: 2, energy: 3, settle: 0.1);
        map.Game.RunValues.sCanUseAnalytics = true;

        map.Game.Click("PlayButton");

        Assert.Equal(VantorelGame.GameplayScene, map.Game.Scene.Name);
        var sent = Assert.Single(map.Game.Events(), e => e.Name == Constants.MAP_PLAY_BUTTON_CLICKED);
        // The values are sent as text, and the comparison also fixes the order of the two
        // parameters.
        Assert.Equal([new("energyCount", "3"), new("availableLocationIndex", "2")], sent.Parameters.ToList());
        // Gives the gameplay scene a frame to start before its back button is clicked.
        map.Game.RunFrames(1);
        map.Game.Click("BackButton");
        Assert.Equal(VantorelGame.MapScene, map.Game.Scene.Name);
    }

    [Fact]
    public void The_dialogs_open_from_their_buttons_close_again_and_only_the_rate_dialog_reports_its_opening()
    {
        // The rate dialog's button opens the page given by this service entry, so the test
        // supplies one and later looks for it among the opened links.
        using var map = MapDriver.Open(index: 1, settle: 0.1, services: [new("gameWebPage", "https://maker.example/vantorel/")]);
        map.Game.RunValues.sCanUseAnalytics = true;
        // The first map's tutorial, before the store was set past it, has recorded its start.
        var earlier = map.Game.Events().Count;
        Assert.False(Shown(map, "SettingsDialog") || Shown(map, "RateDialog") || Shown(map, "LanguagesDialog"));

        map.Game.Click("SettingsButton");
        Assert.True(Shown(map, "SettingsDialog"));
        map.Game.Click("LanguageRow");
        Assert.False(Shown(map, "SettingsDialog"));
        Assert.True(Shown(map, "LanguagesDialog"));
        Assert.True(Shown(map, "en_check"));
        map.Game.PressKey(Key.Back);
        Assert.False(Shown(map, "LanguagesDialog"));

        map.Game.Click("RateButton");
        Assert.True(Shown(map, "RateDialog"));
        map.Game.Click("Canvas/RateDialog/Panel/CloseButton");
        Assert.False(Shown(map, "RateDialog"));
        // The list must match exactly, so an event from opening the settings or the languages
        // would fail here too.
        Assert.Equal([Constants.MAP_RATE_DIALOG_OPENED], map.Game.Events().Skip(earlier).Select(e => e.Name));

        map.Game.Click("RateButton");
        // The full path picks the dialog's button, since the menu has a RateButton as well.
        map.Game.Click("Canvas/RateDialog/Panel/RateButton");
        Assert.Equal(["https://maker.example/vantorel/"], map.Game.Backend.Platform.OpenedLinks);
        Assert.Equal(Constants.MAP_RATE_BUTTON_CLICKED, map.Game.Events()[^1].Name);
    }

    [Fact]
    public void The_sound_button_switches_the_stored_sound_and_its_face()
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1);
        // A stored 2 is neither of the values the button writes, yet it has to count as on. The
        // first click then stores 0 and the second stores 1, so the 2 does not come back.
        map.Game.Host.Settings.SetInt(Constants.SOUND_STATE, 2);
        map.Reopen(settle: 0.1);
        map.Game.RunValues.sCanUseAnalytics = true;
        var earlier = map.Game.Events().Count;
        // Looked up after the reopen, because the image belongs to the scene now open. The same
        // component is read after each click while its sprite changes.
        var face = map.Game.Find("SoundButton").RequireComponent<Image>();
        Assert.Equal("map/button_sound_on", face.Sprite!.Art);

        map.Game.Click("SoundButton");
        Assert.Equal((0, "map/button_sound_off"), (map.StoredInt(Constants.SOUND_STATE), face.Sprite!.Art));
        map.Game.Click("SoundButton");
        Assert.Equal((1, "map/button_sound_on"), (map.StoredInt(Constants.SOUND_STATE), face.Sprite!.Art));
        Assert.Equal([Constants.MAP_SOUND_OFF_BUTTON_CLICKED, Constants.MAP_SOUND_ON_BUTTON_CLICKED], map.Game.Events().Skip(earlier).Select(e => e.Name));
    }

    [Fact]
    public void F3_shows_the_frame_time_overlay_and_hides_it_again()
    {
        using var map = MapDriver.Open(settle: 0.1);
        var label = map.Game.Find("FpsLabel");
        Assert.False(label.ActiveSelf);

        map.Game.PressKey(Key.F3);
        map.Game.RunFor(2);
        Assert.True(label.ActiveSelf);
        // The harness runs 60 frames a second, and 1000 / 60 = 16.67 milliseconds, shown with one
        // decimal.
        Assert.Equal("16.7 ms (60 fps)", label.RequireComponent<Text>().Value);

        map.Game.PressKey(Key.F3);
        Assert.False(label.ActiveSelf);
    }

    /// <summary>
    /// The anchors are the safe area's edges divided by the screen size. In the first case 80 /
    /// 2340 = 0.0342 and (80 + 2180) / 2340 = 0.9658; in the last, 50 / 1000 = 0.05 and 950 / 1000
    /// = 0.95.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0, 80, 1080, 2180, 0, 0.0342f, 1, 0.9658f)]
    [InlineData(1280, 720, 0, 0, 1280, 720, 0, 0, 1, 1)]
    [InlineData(1000, 500, 50, 0, 900, 500, 0.05f, 0, 0.95f, 1)]
    public void The_menu_fits_the_safe_area_read_when_the_map_opens(int w, int h, int x, int y, int sw, int sh, float minX, float minY, float maxX, float maxY)
    {
        using var map = MapDriver.Open(settle: 0.1);
        map.Game.Backend.Screen = new ScreenInfo(w, h, new Rect(x, y, sw, sh));
        // The safe area is read as the map opens, so the new screen has no effect on the anchors
        // until this reopen.
        map.Reopen(settle: 0.1);

        var panel = map.Game.Find("SafeArea").RequireComponent<RectTransform>();
        Assert.Equal(minX, panel.AnchorMin.X, 4);
        Assert.Equal(minY, panel.AnchorMin.Y, 4);
        Assert.Equal(maxX, panel.AnchorMax.X, 4);
        Assert.Equal(maxY, panel.AnchorMax.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_dialog_ends_just_below_its_last_row_whether_the_privacy_row_shows_or_not(bool privacyRow)
    {
        using var map = MapDriver.Open(index: 1, settle: 0.1);
        // Marks the consent question as already asked, which leaves the second flag to decide
        // whether the privacy row shows.
        map.Game.Host.Settings.SetInt(GDPRManager.GDPR_IS_REQUESTED, 1);
        map.Game.Host.Settings.SetInt(GDPRManager.MUST_SHOW_GDPR, privacyRow ? 1 : 0);
        map.Reopen(settle: 0.1);

        map.Game.Click("SettingsButton");
        // The panel's layout needs a frame after opening before its rectangles can be measured.
        map.Game.RunFrames(1);

        Assert.Equal(privacyRow, Shown(map, "GDPRButton"));
        var panel = map.Menu.SettingsDialog.GetChild(0).RequireComponent<RectTransform>();
        // Hidden rows are left out, so the last row is the privacy row in one case and the row
        // above it in the other.
        var rows = panel.GameObject.Children.Where(c => c.ActiveSelf && (c.Name.EndsWith("Row") || c.Name == "GDPRButton"))
            .Select(c => c.RequireComponent<RectTransform>().ScreenRect).ToList();
        var box = panel.ScreenRect;
        Assert.All(rows, r => Assert.True(box.Contains(r.Min) && box.Contains(r.Max), $"a row {r} leaves the panel {box}"));
        // The lowest row edge minus the panel's lower edge: a row ending at 140 in a panel that
        // starts at 100 leaves 40. That must be less than one row's height, or the panel would
        // have room for another row.
        var below = rows.Min(r => r.Y) - box.Y;
        var row = rows[0].Height;
        Assert.True(below < row, $"{below:0} px of empty panel below the last row (a row is {row:0} px)");
    }

    internal static readonly string[] MenuParts =
        ["SettingsButton", "LanguageButton", "SoundButton", "RateButton", "EnergyPanel", "DistrictBanner", "LevelPlaque", "PlayButton", "NavigateButton"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(900, 700)]
    [InlineData(2560, 1080)]
    [InlineData(400, 1200)]
    public void On_any_window_the_city_fills_the_screen_and_the_menu_parts_neither_overlap_nor_leave_it(int width, int height)
    {
        using var map = MapDriver.Open(index: 2, width: width, height: height);
        map.Game.RunFrames(1);

        var world = map.Game.Host.LastFrame.Items.ToArray().Where(c => c.Kind == DrawKind.Sprite && c.Sprite!.Art.StartsWith("map/terrain_")).ToList();
        // The points lie one pixel inside the window, and each has to fall within some drawn
        // terrain sprite. A bare corner would show the background behind the city.
        foreach (var corner in new[] { new Vector2(1, 1), new Vector2(width - 1, 1), new Vector2(1, height - 1), new Vector2(width - 1, height - 1) })
            Assert.Contains(world, c => c.Bounds.Contains(corner));
        var rects = MenuParts.Select(n => (n, map.Game.Find(n).RequireComponent<RectTransform>().ScreenRect)).ToList();
        var screen = new Rect(0, 0, width, height);
        foreach (var (name, r) in rects)
        {
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{name} {r} leaves the {width}×{height} window");
            // Comparing the names takes each pair once and keeps a part from being checked against
            // itself, which makes 36 pairs for the nine parts. An overlap of up to one pixel is
            // let through as rounding.
            foreach (var (other, o) in rects)
                if (string.CompareOrdinal(name, other) < 0)
                    Assert.False(r.Intersect(o) is { Width: > 1, Height: > 1 }, $"{name} {r} overlaps {other} {o}");
        }
    }

    [Fact]
    public void A_frame_draws_the_city_the_energy_bar_with_its_shader_and_the_menu_words()
    {
        using var map = MapDriver.Open(index: 3, settle: 1);

        var frame = map.Game.Host.LastFrame.Items.ToArray();
        Assert.Contains(frame, c => c.Kind == DrawKind.Sprite && c.Sprite!.Art.StartsWith("map/terrain_"));
        Assert.Contains(frame, c => c.Kind == DrawKind.Sprite && c.Sprite!.Art == "map/loc3_group0");
        // Exactly one draw may use this shader, so a missing bar fails as well as one drawn twice.
        var bar = Assert.Single(frame, c => c.Material?.Shader == "fill_bar");
        Assert.InRange(bar.Properties!.Floats["_V"], 0f, 1f);
        Assert.Contains(frame, c => c.Kind == DrawKind.Text && c.Text == "Play");
        Assert.Contains(frame, c => c.Kind == DrawKind.Text && c.Text == "Copper Quarter");
    }

    [Fact]
    public void The_map_opens_the_analytics_gate_and_asks_for_consent_where_the_country_needs_it()
    {
        using var server = LocalHttpServer.Answering(200, "{\"countryCode\":\"DE\"}");
        using var game = GameHarness.Boot(services: [new("geolocationEndpoint", server.Address + "json")]);

        // The gate and the country lookup depend on a real answer from the server, so these waits
        // don't count in game time alone.
        Assert.True(game.RunUntilReal(() => game.RunValues.sCanUseAnalytics), "the analytics gate never opened");
        Assert.Single(game.Scene.FindObjectsOfType<RemoteConfig>());
        // The question waits for the tutorial's end; the map past it asks.
        game.PastTheMapTutorial();
        Assert.True(game.RunUntilReal(() => game.Find("GDPRDialog").ActiveSelf), "the consent dialog never showed");
        // Answered, the question can be asked again from the settings.
        game.Click("GDPRPersonalizedButton");
        // The answer must have closed the dialog and left the privacy row in the settings, from
        // which the same dialog opens a second time.
        game.Click("SettingsButton");
        Assert.True(game.Find("GDPRButton").ActiveInHierarchy);
        game.Click("GDPRButton");
        Assert.True(game.Find("GDPRDialog").ActiveSelf);
    }
}
