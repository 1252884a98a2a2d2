using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The feedback of the map, added to its buildings and groups: each building's light-up (the unit of energy's
/// flight, lightning, the windows' cascade and the lit look fading in), each group's completion effect (growing rings
/// and a burst of sparks), the flip-books of the buildings with a part that turns while they are lit, the life of a lit
/// building (a window that flickers, smoke from its chimneys, a lighthouse's beam), and a completed
/// district's celebration.
/// </summary>
public static class MapEffects
{
    public const int CompletionOrder = 14;
    public const int LightningOrder = 18;
    public const int TurningOrder = MapScene.BuildingOrder + 2;

    /// <summary>Above the pins, so that the district's name reads over everything on the map.</summary>
    public const int CelebrationOrder = MapScene.PinOrder + 10;

    /// <summary>How many steps the light-up's chime climbs: as many as the largest district has buildings.</summary>
    public const int ChimeSteps = 6;

    /// <summary>Seconds a frame of a flip-book stays: the sails and the wheel turn a little faster than the default.</summary>
    public const float FlipBookFrameSeconds = 0.3f;

    /// <summary>Over the building and its turning part, under the lightning.</summary>
    public const int WindowOrder = LightningOrder - 1;

    /// <summary>The unit of energy in flight, in canvas units.</summary>
    public const float UnitSize = 110f;

    /// <summary>The room one window takes on a building's front, in world units.</summary>
    private const float WindowPitch = 0.5f;

    private static readonly Rgba WindowGlow = Rgba.Hex("#FFE29A");

    private static readonly Rgba SparkWarm = Rgba.Hex("#FFD27A");
    private static readonly Rgba SparkWhite = Rgba.Hex("#FFF6E0");

    /// <summary>Lightning over the roof, struck when the pin is paid, and the fade from the dark look to the lit one.</summary>
    public static void AddLightUp(Scene scene, MapElementGraphicStates building, CityBuilding data, LocationsManager locations, SFXMapPlaying sounds,
        PlayerChoices choices, EnergyManager energy, Canvas menu)
    {
        var lightning = scene.Create("Lightning", building.GameObject);
        lightning.Transform.LocalPosition = new Vector3(0, data.Height * 0.8f, 0);
        var bolt = SceneKit.AddSprite(scene, "Bolt", MapArt.LightningBolt, new Vector3(0, MapArt.LightningBolt.Height, 0), lightning, LightningOrder + 1);
        bolt.Unlit = true;
        var flash = SceneKit.AddSprite(scene, "Flash", MapArt.LightningFlash, Vector3.Zero, lightning, LightningOrder);
        flash.Unlit = true;
        var skeleton = lightning.AddComponent<SkeletonAnimation>();
        LightningClips.AddTo(skeleton);
        var strike = lightning.AddComponent<LightningStrike>();
        strike.skeleton = skeleton;
        strike.sounds = sounds;
        lightning.SetActive(false);

        var effect = building.GameObject.AddComponent<BuildingUnlockEffect>();
        effect.lightningEffect = lightning;
        effect.building = building.GameObject.RequireComponent<SpriteRenderer>();
        effect.locations = locations;
        effect.choices = choices;
        effect.sounds = sounds;
        effect.lantern = energy.lamp.RectTransform;
        effect.camera = locations.cameraMovement.mainCamera;
        // From the top left of the menu's canvas, where a screen point is found by its pixels over the canvas's scale.
        var unit = SceneKit.AddImage(menu.GameObject, building.GameObject.Name + "EnergyUnit", new Vector2(0, 1), new Vector2(UnitSize, UnitSize),
            sprite: MapArt.EnergyIcon);
        unit.RaycastTarget = false;
        unit.GameObject.SetActive(false);
        effect.unit = unit;
        effect.canvas = menu;
        AddWindows(scene, effect, data);
    }

    /// <summary>
    /// The building's windows for its cascade: a small grid over its front, from the bottom row up, each row left to
    /// right, as many as its width and height hold.
    /// </summary>
    private static void AddWindows(Scene scene, BuildingUnlockEffect effect, CityBuilding data)
    {
        var columns = Math.Clamp((int)MathF.Round(data.W * 0.56f / WindowPitch), 2, 6);
        var rows = Math.Clamp((int)MathF.Round(data.Height * 0.68f / WindowPitch), 2, 4);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var x = (c - (columns - 1) / 2f) * data.W * 0.56f / columns;
                var y = data.Height * (0.14f + 0.68f * (r + 0.5f) / rows);
                // A soft warm glow, as light behind a pane looks from across the city.
                var window = SceneKit.AddSprite(scene, $"Window{r}_{c}", MapArt.DistrictGlow, new Vector3(x, y, 0), effect.GameObject, WindowOrder);
                window.Unlit = true;
                window.Color = WindowGlow;
                window.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
                window.GameObject.SetActive(false);
                effect.windows.Add(window);
            }
    }

    /// <summary>
    /// A group's completion effect over its middle, above the buildings and below the pins. It belongs to the
    /// location, not to the group, whose children the completion itself hides and shows again.
    /// </summary>
    public static LocationUnlockedAnimation AddCompletion(Scene scene, GameObject location, GameObject group, PlayerChoices choices)
    {
        var root = scene.Create(group.Name + "UnlockEffect", location);
        root.Transform.LocalPosition = group.Transform.LocalPosition;
        GameObject Layer(string name, Sprite sprite, int order)
        {
            var layer = SceneKit.AddSprite(scene, name, sprite, Vector3.Zero, root, order);
            layer.Unlit = true;
            layer.GameObject.SetActive(false);
            return layer.GameObject;
        }
        var effect = root.AddComponent<LocationUnlockedAnimation>();
        effect.choices = choices;
        effect.backLayer = Layer("BackLayer", MapArt.CompletionBack, CompletionOrder);
        effect.middleLayer = Layer("MiddleLayer", MapArt.CompletionMiddle, CompletionOrder + 1);
        effect.frontLayer = Layer("FrontLayer", MapArt.CompletionFront, CompletionOrder + 2);
        var particle = scene.Create("Particle", root);
        particle.SetActive(false);
        var burst = particle.AddComponent<ParticleBurst>();
        burst.sprites = [MapArt.ParticleSpark, MapArt.ParticleStar];
        burst.colours = [SparkWarm, SparkWhite];
        burst.sortingOrder = CompletionOrder + 3;
        effect.particle = particle;
        return effect;
    }

    /// <summary>The turning part over its hub, shown while the building is lit.</summary>
    public static void AddFlipBook(Scene scene, MapElementGraphicStates building, CityBuilding data)
    {
        if (data.Flipbook is not { Frames.Count: > 0 } book) return;
        var frames = book.Frames.Select(art => new Sprite(art, book.Size, book.Size)).ToList();
        // It starts on the last frame, so that the flip-book's first change, to the first frame, goes on round.
        var turning = SceneKit.AddSprite(scene, "Turning", frames[^1], new Vector3(book.X - data.X, book.Y - data.Y, 0), building.GameObject, TurningOrder);
        var loop = turning.GameObject.AddComponent<RotateAnimLoop>();
        loop.animFrame = frames;
        loop.waitTime = FlipBookFrameSeconds;
        building.litDetail = turning.GameObject;
    }

    /// <summary>
    /// The building's life while it is lit: a glow for every eight of its lit windows that flickers over one now and
    /// then, four puffs of smoke over each chimney and a beam from each lantern. Nothing for a building with none.
    /// </summary>
    public static void AddLife(Scene scene, MapElementGraphicStates building, CityBuilding data, PlayerChoices choices, int seed)
    {
        var lights = data.Lights ?? [];
        var chimneys = data.Chimneys ?? [];
        var beams = data.Beams ?? [];
        if (lights.Count == 0 && chimneys.Count == 0 && beams.Count == 0) return;
        var life = building.GameObject.AddComponent<BuildingLife>();
        life.states = building;
        life.choices = choices;
        life.building = building.GameObject.RequireComponent<SpriteRenderer>();
        life.windowColour = WindowGlow;
        life.seed = seed;
        SpriteRenderer Hidden(string name, Sprite sprite, Vector2 at, int order)
        {
            var r = SceneKit.AddSprite(scene, name, sprite, new Vector3(at, 0), building.GameObject, order);
            r.Unlit = true;
            r.GameObject.SetActive(false);
            return r;
        }
        var own = new Vector2(data.X, data.Y);
        life.lights = lights.Select(l => (new Vector2(l.X, l.Y) - own, l.Size)).ToList();
        for (var i = 0; i < Math.Min(3, (lights.Count + 7) / 8); i++)
            life.flickers.Add(Hidden($"Flicker{i}", MapArt.DistrictGlow, Vector2.Zero, WindowOrder));
        for (var c = 0; c < chimneys.Count; c++)
        {
            var top = new Vector2(chimneys[c].X, chimneys[c].Y) - own;
            life.chimneys.Add((top, Enumerable.Range(0, 4).Select(p => Hidden($"Smoke{c}_{p}", MapArt.SmokePuff, top, TurningOrder + 1)).ToList()));
        }
        for (var b = 0; b < beams.Count; b++)
            life.beams.Add(Hidden($"Beam{b}", MapArt.LighthouseBeam, new Vector2(beams[b].X, beams[b].Y) - own, WindowOrder));
    }

    /// <summary>A completed district's name, its "all lit" and a burst of light, waiting unseen until a completion moves it there.</summary>
    public static DistrictCelebration AddCelebration(Scene scene, LanguagesController words, SFXMapPlaying sounds, PlayerChoices choices)
    {
        var root = scene.Create("DistrictCelebration");
        var glow = SceneKit.AddSprite(scene, "Glow", MapArt.DistrictGlow, Vector3.Zero, root, CelebrationOrder);
        glow.Unlit = true;
        var title = MapScene.AddWorldText(scene, root, "Name", "", new Vector3(0, 0.7f, -2), 1.3f, "bold", MapArt.Label, CelebrationOrder + 2);
        title.MaxWidth = 14f;
        var line = MapScene.AddWorldText(scene, root, "AllLit", "", new Vector3(0, -0.6f, -2), 0.85f, "bold", MapArt.Warm, CelebrationOrder + 2);
        line.MaxWidth = 14f;
        SceneKit.Localize(line, "map_district_complete", words);
        var sparks = scene.Create("Sparks", root);
        sparks.SetActive(false);
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.sprites = [MapArt.ParticleSpark, MapArt.ParticleStar];
        burst.colours = [SparkWarm, SparkWhite];
        burst.sortingOrder = CelebrationOrder + 1;
        burst.count = 40;
        var celebration = root.AddComponent<DistrictCelebration>();
        celebration.title = SceneKit.Localize(title, "district_0", words);
        celebration.titleText = title;
        celebration.line = line;
        celebration.glow = glow;
        celebration.sparks = sparks;
        celebration.sounds = sounds;
        celebration.choices = choices;
        return celebration;
    }
}
