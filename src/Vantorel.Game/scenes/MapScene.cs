/*
 * Builds the map scene's object tree in code and wires its components together through their
 * public fields. Build makes the parts that exist with or without a city, then hands over to
 * BuildCity, which adds terrain, districts, starting stage, glows and finale and completes the
 * tutorial's references. Each district goes from BuildLocation to BuildBuilding to BuildPin, and
 * all positions are read in map coordinates and made relative to the parent object on the way
 * down. The lists filled on the locations manager share the index of the city's locations, so
 * their order must stay the same. A city that did not load is a supported case: there is then no
 * tutorial, and Build skips BuildCity.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Lighting;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Art;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Assembles the "Map" scene: the city from city.json (terrain, districts with their groups, buildings and pins, the
/// starting stage with its generator, the glows of the lit districts, the unlock effects), the camera with its
/// bounds, the map tutorial, the locations controller, the map's sounds and the menu. The camera comes first, so
/// that it is placed before the locations controller's start step flies it, and the tutorial before the locations
/// controller, so that its start step has set it up when the locations controller starts it.
/// </summary>
public static class MapScene
{
    /// <summary>
    /// The gaps between the orders are in use: the starting stage draws its generator at
    /// BuildingOrder + 1 and its lamp and sparks at BuildingOrder + 3, which is 8 and so level with
    /// LabelOrder. Check those sums before changing a value here.
    /// </summary>
    public const int TerrainOrder = -10;
    public const int BackdropOrder = 0;
    public const int GlowOrder = 2;
    public const int BuildingOrder = 5;
    public const int LabelOrder = 8;
    public const int PinOrder = 20;

    /// <summary>Buildings nearer the bottom of the map stand in front: their depth grows with their base line.</summary>
    public const float DepthPerUnit = 0.001f;

    /// <summary>
    /// The order of the steps matters beyond the camera and the tutorial: the menu takes the
    /// locations controller and the sounds as arguments, the key handling takes the finished menu,
    /// and BuildCity needs all of them.
    /// </summary>
    public static MapParts Build(Scene scene, VantorelGame game, BackKeyChain back)
    {
        // First, so that it has read the translation files before any label asks for its words.
        var words = SceneKit.AddLanguages(scene);
        var city = MapCity.Load(scene.Host.Texts, scene.Host.Log);

        var cameraObject = SceneKit.AddCamera(scene, 10f, GameArt.MapSky);
        var movement = cameraObject.GameObject.AddComponent<CameraMovement>();
        movement.mainCamera = cameraObject;
        // Without a city the camera still needs limits, so it gets a square of 40 by 40 units
        // around the origin.
        var bounds = city?.Bounds ?? new CityBounds(-20, 20, -20, 20);
        // Each limit is an empty object of which one coordinate counts: x for left and right, y
        // for top and bottom. The other is left at 0.
        movement.leftBound = Bound(scene, "LeftBound", bounds.Left, 0);
        movement.rightBound = Bound(scene, "RightBound", bounds.Right, 0);
        movement.topBound = Bound(scene, "TopBound", 0, bounds.Top);
        movement.bottomBound = Bound(scene, "BottomBound", 0, bounds.Bottom);
        var light = scene.Create("Light").AddComponent<Light2D>();

        var sounds = BuildSounds(scene, game.Analytics);
        // Without its city there is no generator to switch on: the map is the way to play, as after the tutorial.
        var tutorial = city is null ? null : scene.Create("TutorialManager").AddComponent<TutorialManager>();
        var locations = scene.Create("LocationsManager").AddComponent<LocationsManager>();
        locations.cameraMovement = movement;
        locations.sounds = sounds;
        locations.analytics = game.Analytics;
        locations.tutorial = tutorial;
        movement.tutManager = tutorial;
        movement.choices = game.Choices;
        sounds.choices = game.Choices;
        var menu = MapMenu.Build(scene, words, game, locations, sounds);
        menu.Dialogs.tutorial = tutorial;
        menu.Energy.tutorial = tutorial;
        menu.Consent.tutorial = tutorial;
        movement.menu = menu.Cover;
        MapBackKey.Claim(back, menu.Dialogs, menu.Consent, menu.Quit);
        // The handler answers true only when it has closed the book; with the book closed it
        // answers false and does nothing.
        back.Claim(BackKeyChain.Dialog, () =>
        {
            if (!menu.Book.IsOpen) return false;
            menu.Book.Close();
            return true;
        });
        var keys = scene.Create("MapKeys").AddComponent<MapKeys>();
        keys.movement = movement;
        keys.playButton = menu.Play;
        // This covers the menu's dialogs only. BuildCity replaces it with a check that also counts
        // the finale's card, so a new condition has to be added in both places.
        keys.dialogOpen = menu.DialogOpen;
        GameplayKeys.AddDialogKeys(keys.GameObject, menu.TopDialog);
        if (tutorial is not null)
        {
            var hold = scene.Create("TutorialHold").AddComponent<TutorialHold>();
            hold.tutorial = tutorial;
            hold.play = menu.Play;
            // The buttons are looked up by name, so they must exist by now, and renaming one where
            // it is built means renaming it here. The rate button is given by its path, the others
            // by name alone.
            hold.held.AddRange(new[] { "SettingsButton", "LanguageButton", "Canvas/SafeArea/RateButton", "BookButton" }.Select(n => scene.Find(n)!.RequireComponent<Button>()));
        }
        // The tutorial is created under the same condition as this call, a city that loaded, which
        // is why it cannot be null here.
        if (city is not null) BuildCity(scene, city, words, game, locations, menu, sounds, tutorial!, light, keys, back);
        return new MapParts(locations, tutorial, menu.Energy, movement, sounds);
    }

    private static SFXMapPlaying BuildSounds(Scene scene, Analytics analytics)
    {
        var root = scene.Create("SFXMap");
        var sounds = root.AddComponent<SFXMapPlaying>();
        sounds.locationCompletedSound = SceneKit.AddSound(root, "locationCompletedSound");
        sounds.buildingCompletedSound = SceneKit.AddSound(root, "buildingCompletedSound");
        sounds.buildingCompletedLightningSound = SceneKit.AddSound(root, "buildingCompletedLightningSound");
        sounds.pinRiseSound = SceneKit.AddSound(root, "pinRiseSound");
        sounds.mapBgSound = SceneKit.AddSound(root, "mapBgSound");
        sounds.districtCelebrationSound = SceneKit.AddSound(root, "districtCelebrationSound");
        sounds.fireworkSound = SceneKit.AddSound(root, "fireworkSound");
        // The position in the list is the chime's step, from lightUpChime0 up to ChimeSteps - 1,
        // so the sounds must be added in rising order.
        for (var k = 0; k < MapEffects.ChimeSteps; k++) sounds.lightUpChimes.Add(SceneKit.AddSound(root, "lightUpChime" + k));
        // The city's breath in the background, under the sounds of what the player does.
        sounds.bgLevel = 0.45f;
        sounds.analytics = analytics;
        return sounds;
    }

    private static void BuildCity(Scene scene, MapCity city, LanguagesController words, VantorelGame game, LocationsManager locations,
        MapMenu.Parts menu, SFXMapPlaying sounds, TutorialManager tutorial, Light2D light, MapKeys keys, BackKeyChain back)
    {
        var options = game.Options;
        var terrain = scene.Create("Terrain");
        foreach (var tile in city.Terrain)
        {
            // The object takes the art's name without its folder: "map/shore" becomes "shore". The
            // cut removes the first four characters without looking at them, so terrain art has to
            // lie under "map/".
            var r = SceneKit.AddSprite(scene, tile.Art["map/".Length..], new Sprite(tile.Art, tile.W, tile.H), new Vector3(tile.X, tile.Y, 0), terrain, TerrainOrder);
            r.GameObject.Name = tile.Art["map/".Length..];
        }

        var pinParts = new PinParts(menu.Energy, locations, menu.Dialogs, sounds, words, game.Analytics, tutorial, game.Choices);
        var labels = new Dictionary<CityBuilding, Vector2>();
        // Labels are placed a whole district at a time, across its groups, so that Place sees all
        // the neighbours together. Zip pairs by position, so Place must return one label per
        // building in the order it was given; a building left without one would make the lookup in
        // BuildLocation throw.
        foreach (var district in city.Locations.Select(l => l.Groups.SelectMany(g => g.Buildings).ToList()))
            foreach (var (building, label) in district.Zip(PinLabels.Place(district))) labels[building] = label;
        var root = scene.Create("Locations");
        for (var l = 0; l < city.Locations.Count; l++)
        {
            var location = BuildLocation(scene, root, city, l, words, pinParts, options, labels);
            locations.locations.Add(location);
            var name = AddDistrictName(scene, location, city.Locations[l], words);
            name.location = l;
            name.banner = menu.Banner;
            name.menu = menu.Cover;
            name.camera = locations.cameraMovement.mainCamera;
        }
        // The stage hangs under the first district and takes its position as origin, so this has
        // to follow the loop above, and a city needs at least one location.
        var stage = MapStartingStage.Build(scene, locations.locations[0], city.Start, menu.Energy, tutorial, words, game.Choices);
        BuildLights(scene, city, locations);
        locations.celebration = MapEffects.AddCelebration(scene, words, sounds, game.Choices);
        // FindIndex gives -1 when no district has the harbour's key, and the finale receives that
        // value as it is.
        var harbour = city.Locations.FindIndex(l => l.Key == MapFinaleUi.HarbourKey);
        var finale = MapFinaleUi.Build(scene, menu, words, game, locations, sounds, harbour);
        locations.finale = finale;
        keys.dialogOpen = () => menu.DialogOpen() || finale.card.ActiveSelf;
        // The back key closes the finale's card as it closes a dialog.
        back.Claim(BackKeyChain.Dialog, () =>
        {
            if (!finale.card.ActiveSelf) return false;
            finale.CloseCard();
            return true;
        });

        var ui = menu.Tutorial;
        // The tutorial component was created in Build, before the stage existed, so its references
        // can only be filled in here.
        tutorial.light = light;
        tutorial.generatorSkeleton = stage.Generator;
        tutorial.generatorPin = stage.Pin;
        tutorial.arrowObject = ui.Arrow;
        tutorial.playToGetEnergyText = ui.PlayForEnergy;
        tutorial.tutPanel = ui.Panel;
        tutorial.playBtnAnimPanel = ui.PlayFrame;
        tutorial.panelWords = ui.PanelWords;
        tutorial.locations = locations;
        tutorial.analytics = game.Analytics;
    }

    private static GameObject Bound(Scene scene, string name, float x, float y)
    {
        var o = scene.Create(name);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>
    /// What every pin needs from the rest of the scene, bundled so that it passes through
    /// BuildLocation and BuildBuilding as one argument.
    /// </summary>
    private sealed record PinParts(EnergyManager Energy, LocationsManager Locations, DialogsController Menu, SFXMapPlaying Sounds, LanguagesController Words,
        Analytics Analytics, TutorialManager Tutorial, PlayerChoices Choices);

    private static GameObject BuildLocation(Scene scene, GameObject root, MapCity city, int index, LanguagesController words, PinParts parts, GameOptions options,
        Dictionary<CityBuilding, Vector2> labels)
    {
        var data = city.Locations[index];
        var location = scene.Create("Location" + index, root);
        location.Transform.LocalPosition = new Vector3(data.X, data.Y, 0);
        // Analytics names the district the same in every language.
        var name = words.Word(Languages.English, data.Key);
        for (var g = 0; g < data.Groups.Count; g++)
        {
            var group = data.Groups[g];
            var groupObject = scene.Create($"Location{index}Group{g}", location);
            // City data holds map coordinates, while a child's position is relative to its parent.
            // With a district at x 10, a group at 12 and a building at 13, the group gets 2 and
            // the building 1, which add up to 13 again.
            groupObject.Transform.LocalPosition = new Vector3(group.X - data.X, group.Y - data.Y, 0);
            var backdrop = groupObject.AddComponent<SpriteRenderer>();
            var picture = new Sprite(group.Art, group.W, group.H);
            backdrop.Sprite = picture;
            backdrop.SortingOrder = BackdropOrder;
            var state = groupObject.AddComponent<MapLocationState>();
            state.locationAvailableStateImage = picture;
            for (var b = 0; b < group.Buildings.Count; b++)
            {
                var building = BuildBuilding(scene, groupObject, group, group.Buildings[b], $"Location{index}Group{g}Building{b}", name, parts, options,
                    labels[group.Buildings[b]]);
                // Items and pins are added in pairs, so the same index in both lists means the
                // same building.
                state.locationItems.Add(building);
                state.pins.Add(building.pin!);
            }
            state.locUnlockAnim = MapEffects.AddCompletion(scene, location, groupObject, parts.Choices);
            // Locked from the start, so that no pin of a district not yet reached wakes before the map opens.
            if (index > 0)
            {
                // This must come after the buildings are made, since it switches off the children
                // the group has at this point. The group object itself stays active, so its
                // backdrop is still drawn.
                state.isUnlocked = false;
                foreach (var child in groupObject.Children) child.SetActive(false);
            }
        }
        // A district without buildings gets no frame, because FrameOf would have nothing to
        // measure and would return its inverted starting values.
        if (data.Groups.Any(g => g.Buildings.Count > 0)) location.AddComponent<DistrictFrame>().world = FrameOf(data, labels);
        return location;
    }

    /// <summary>Every pin of the district with its label, and the base lines of the buildings under them.</summary>
    private static Rect FrameOf(CityLocation data, Dictionary<CityBuilding, Vector2> labels)
    {
        // The corners start at the opposite extremes, so the first building replaces both and no
        // special first case is needed.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var b in data.Groups.SelectMany(g => g.Buildings))
        {
            var (pin, label) = (PinLabels.Body(PinLabels.Tip(b)), PinLabels.At(labels[b]));
            var foot = new Vector2(b.X, b.Y);
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(pin.Min, label.Min), foot));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(pin.Max, label.Max), foot));
        }
        return Rect.FromMinMax(min, max);
    }

    private static MapElementGraphicStates BuildBuilding(Scene scene, GameObject groupObject, CityGroup group, CityBuilding data, string name,
        string locationName, PinParts parts, GameOptions options, Vector2 label)
    {
        var o = scene.Create(name, groupObject);
        // Base lines at -5 and 3 give depths of -0.005 and 0.003, so the lower building stands in
        // front. The district and the group both sit at depth 0, which keeps these values
        // comparable across the whole city.
        o.Transform.LocalPosition = new Vector3(data.X - group.X, data.Y - group.Y, data.Y * DepthPerUnit);
        // Both pictures have their origin at the middle of the bottom edge, so the object's
        // position is the building's foot and swapping dark for lit does not move it.
        var dark = new Sprite(data.Dark, data.W, data.H, new Vector2(0.5f, 0));
        var lit = new Sprite(data.Lit, data.W, data.H, new Vector2(0.5f, 0));
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = dark;
        renderer.Color = MapColours.DarkBuilding;
        renderer.SortingOrder = BuildingOrder;
        var building = o.AddComponent<MapElementGraphicStates>();
        building.locationName = locationName;
        building.lockedImage = dark;
        building.unlockedImage = lit;
        building.pin = BuildPin(scene, o, data, building, parts, label);
        MapEffects.AddLightUp(scene, building, data, parts.Locations, parts.Sounds, parts.Choices, parts.Energy, parts.Menu.GameObject.RequireComponent<Engine.UI.Canvas>());
        MapEffects.AddFlipBook(scene, building, data);
        // The seed depends only on the name's length and the position, so a building gets the same
        // one each time the map is built. For Location0Group1Building2 (24 characters) at x 3, y
        // -2 it is 24 * 31 + (21 - 26) = 739.
        MapEffects.AddLife(scene, building, data, parts.Choices, seed: name.Length * 31 + (int)(data.X * 7 + data.Y * 13));
        if (options.DeveloperTools)
        {
            // The area is narrower than the picture, at 60% of its width. Its offset of half the
            // height lifts it off the foot: for a height of 4 the centre is at 2 and the area runs
            // from 0 to 4.
            o.AddComponent<TouchArea>().Size = new Vector2(data.W * 0.6f, data.Height);
            o.GetComponent<TouchArea>()!.Offset = new Vector2(0, data.Height * 0.5f);
            o.AddComponent<Unlocker>().unlockObject = building;
        }
        return building;
    }

    private static GameObject BuildPin(Scene scene, GameObject building, CityBuilding data, MapElementGraphicStates target, PinParts parts, Vector2 label)
    {
        var look = MapPins.Build(scene, building, new Vector3(0, MapPins.Stand(data.Height), -1f), parts.Choices);
        // The label was placed in map units but its position is set inside the scaled pin, so the
        // distance from the pin's tip is divided by the scale. At a scale of 0.5, a gap of 1 unit
        // would become 2. The label keeps its own depth.
        var offset = (label - PinLabels.Tip(data)) / MapPins.PinScale;
        look.Label.Transform.LocalPosition = new Vector3(offset, look.Label.Transform.LocalPosition.Z);
        var pin = look.Pin.AddComponent<Pin>();
        pin.unlockCount = data.Price;
        pin.unlockObject = target;
        pin.textTurnOn = look.Label;
        pin.textEnergyCount = look.Price.GameObject;
        pin.energySprite = look.Icon;
        pin.skeletonAnim = look.Skeleton;
        pin.skeletonRenderer = look.Bones;
        pin.energyMng = parts.Energy;
        pin.locations = parts.Locations;
        pin.menu = parts.Menu;
        pin.sounds = parts.Sounds;
        pin.turnOnWords = SceneKit.Localize(look.Words, "pin_turn_on", parts.Words);
        pin.analytics = parts.Analytics;
        pin.tutorial = parts.Tutorial;
        return look.Pin;
    }

    internal static WorldText AddWorldText(Scene scene, GameObject parent, string name, string value, Vector3 at, float size, string font, Rgba colour, int order)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = at;
        var text = o.AddComponent<WorldText>();
        text.Text = value;
        text.Size = size;
        text.Font = font;
        text.Color = colour;
        text.SortingOrder = order;
        return text;
    }

    /// <summary>The district's name on the ground below it, where it does not cover its buildings.</summary>
    private static DistrictName AddDistrictName(Scene scene, GameObject location, CityLocation data, LanguagesController words)
    {
        // A group's Y is its middle, so Y - H / 2 is its lower edge, and the lowest of these
        // counts. A group at y 2 with height 6 gives -1 + 0.55 = -0.45, which in a district at y 1
        // is -1.45 locally. Min throws on an empty list, hence the separate case for a district
        // without groups.
        var bottom = data.Groups.Count == 0 ? data.Y - 4.8f : data.Groups.Min(g => g.Y - g.H / 2) + 0.55f;
        var name = AddWorldText(scene, location, "DistrictName", "", new Vector3(0, bottom - data.Y, 0), 0.7f, "bold", MapArt.LabelSoft, LabelOrder);
        // Within the district's own width, so that a long name does not run into its neighbours.
        name.MaxWidth = DistrictNameRoom(data);
        SceneKit.Localize(name, data.Key, words);
        var component = name.GameObject.AddComponent<DistrictName>();
        component.text = name;
        return component;
    }

    private static float DistrictNameRoom(CityLocation data)
    {
        if (data.Groups.Count == 0) return 8f;
        var left = data.Groups.Min(g => g.X - g.W / 2);
        // With the centre at 0 and edges at -4 and 6, the narrower side is 4, so the name gets 2 *
        // 4 * 0.9 = 7.2 units, a tenth less than would fit.
        var right = data.Groups.Max(g => g.X + g.W / 2);
        // Centred on the district's centre, so the narrower side decides.
        return 2 * Math.Min(data.X - left, right - data.X) * 0.9f;
    }

    /// <summary>One entry per location: the glow of every district lit before it, drawn over the streets at full light.</summary>
    private static void BuildLights(Scene scene, MapCity city, LocationsManager locations)
    {
        var root = scene.Create("LightsStates");
        for (var k = 0; k < city.Locations.Count; k++)
        {
            var state = scene.Create("LightsState" + k, root);
            // State 0 holds no glow, state 1 the glow of district 0, state 2 those of districts 0
            // and 1. Each state is complete in itself, so showing the right one is enough and the
            // others can stay off.
            for (var lit = 0; lit < k; lit++)
            {
                var glow = city.Locations[lit].Glow;
                var r = SceneKit.AddSprite(scene, "Glow" + lit, MapArt.DistrictGlow, new Vector3(glow.X, glow.Y, 0), state, GlowOrder);
                r.GameObject.Transform.LocalScale = new Vector3(glow.R, glow.R, 1);
                r.Unlit = true;
            }
            state.SetActive(false);
            locations.lightsStates.Add(state);
        }
    }
}
