using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The city's finale on the map: the caption that names each district of the tour, the card with the player's
/// figures, the "City complete" plaque that stands in for the level and the play button, and the fireworks over the
/// harbour.
/// </summary>
public static class MapFinaleUi
{
    /// <summary>The district whose sky the fireworks light.</summary>
    public const string HarbourKey = "district_2";

    public const int FireworkOrder = MapEffects.CelebrationOrder + 5;

    /// <summary>Where the bursts go off, above the harbour's middle.</summary>
    private static readonly Vector2[] Bursts = [new(-3.5f, 1.5f), new(0.5f, 3.5f), new(4, 1), new(-1.5f, 5), new(3, 5.5f), new(-5, 4)];

    private static readonly Rgba[][] Colours =
    [
        [Rgba.Hex("#FFD27A"), Rgba.Hex("#FFF6E0")], [Rgba.Hex("#8FD8FF"), Rgba.Hex("#FFFFFF")], [Rgba.Hex("#FF8FB8"), Rgba.Hex("#FFE1EC")],
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static CityFinale Build(Scene scene, MapMenu.Parts menu, LanguagesController words, VantorelGame game, LocationsManager locations,
        SFXMapPlaying sounds, int harbour)
    {
        var (root, panel) = (menu.Root, menu.Panel);
        var finale = scene.Create("CityFinale").AddComponent<CityFinale>();
        finale.locations = locations;
        finale.camera = locations.cameraMovement;
        finale.sounds = sounds;
        finale.choices = game.Choices;
        finale.level = game.Level;

        // On a layer of its own over the map: the tour never runs with the map tutorial, whose panel shares the place.
        var layer = SceneKit.AddRect(panel, "TourLayer", Centre, Vector2.Zero).Stretch().GameObject;
        var caption = SceneKit.AddText(layer, "TourCaption", "", Top, new Vector2(980, 130), new Vector2(0, -380), 96, MapArt.Label, "bold");
        caption.RaycastTarget = false;
        finale.caption = SceneKit.Localize(caption, "district_0", words);

        var bottom = panel.Find("BottomPanel")!;
        var plaque = SceneKit.AddButton(bottom, "CityPlaque", new Vector2(0.5f, 0), new Vector2(620, 190), new Vector2(0, 60), MapArt.LevelPlaque, finale.Replay);
        SceneKit.Localize(SceneKit.AddText(plaque.GameObject, "Title", "", Top, new Vector2(560, 80), new Vector2(0, -24), 60, MapArt.Label, "bold"),
            "city_complete", words);
        SceneKit.Localize(SceneKit.AddText(plaque.GameObject, "Replay", "", new Vector2(0.5f, 0), new Vector2(560, 56), new Vector2(0, 26), 38, MapArt.Warm),
            "city_tour_again", words);
        plaque.GameObject.SetActive(false);
        // A flight frames the districts clear of it, as of the play button it stands in for.
        menu.Cover.bottom.Add(plaque.GameObject.RequireComponent<RectTransform>());
        finale.plaque = plaque.GameObject;
        finale.playParts.Add(bottom.Find("PlayButton")!);
        finale.playParts.Add(bottom.Find("LevelPlaque")!);

        var (card, cardPanel) = MapMenu.Dialog(root, "FinaleCard", MapArt.RateDialog, "city_complete", words, finale.CloseCard);
        finale.card = card;
        finale.cardPanel = cardPanel;
        finale.levelsValue = Row(cardPanel, 0, "finale_levels", words);
        finale.hintsValue = Row(cardPanel, 1, "finale_hints", words);
        finale.skipsValue = Row(cardPanel, 2, "finale_skips", words);
        var time = Row(cardPanel, 3, "finale_time", words);
        finale.timeValue = SceneKit.Localize(time, "finale_time_value", words);
        var close = SceneKit.AddButton(cardPanel, "ContinueButton", new Vector2(0.5f, 0), new Vector2(560, 160), new Vector2(0, 60), MapArt.DialogButton,
            finale.CloseCard);
        SceneKit.Localize(SceneKit.AddText(close.GameObject, "Label", "", Centre, new Vector2(420, 100), new Vector2(0, 4), 66, GameArt.ButtonInk, "bold"),
            "finale_close", words);

        if (harbour >= 0)
        {
            finale.harbour = harbour;
            AddFireworks(scene, finale, locations.locations[harbour]);
        }
        return finale;
    }

    /// <summary>A figure's row: its name on the left, its value on the right; the value's text is returned.</summary>
    private static Text Row(GameObject panel, int k, string key, LanguagesController words)
    {
        var y = -200 - k * 112;
        var name = SceneKit.AddText(panel, "Figure" + k, "", Top, new Vector2(500, 80), new Vector2(-130, y), 46, MapArt.LabelSoft);
        name.Alignment = TextAlignment.MiddleLeft;
        SceneKit.Localize(name, key, words);
        var value = SceneKit.AddText(panel, "Figure" + k + "Value", "", Top, new Vector2(260, 80), new Vector2(260, y), 52, MapArt.Label, "bold");
        value.Alignment = TextAlignment.MiddleRight;
        return value;
    }

    private static void AddFireworks(Scene scene, CityFinale finale, GameObject harbour)
    {
        var centre = harbour.GetComponent<DistrictFrame>()?.world.Center ?? new Vector2(harbour.Transform.Position.X, harbour.Transform.Position.Y);
        for (var k = 0; k < Bursts.Length; k++)
        {
            var o = scene.Create("Firework" + k);
            o.Transform.Position = new Vector3(centre + Bursts[k], -3);
            o.SetActive(false);
            var burst = o.AddComponent<ParticleBurst>();
            burst.sprites = [MapArt.ParticleSpark, MapArt.ParticleStar];
            burst.colours = [.. Colours[k % Colours.Length]];
            burst.sortingOrder = FireworkOrder;
            burst.count = 48;
            burst.lifetime = 1.5f;
            burst.minSpeed = 3.5f;
            burst.maxSpeed = 5.5f;
            burst.gravity = -2f;
            burst.sparkScale = 1.8f;
            finale.fireworks.Add(o);
        }
    }
}
