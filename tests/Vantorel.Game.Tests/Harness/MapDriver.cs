using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game.Tests.Harness;

/// <summary>Opens the map on a store set up as a test needs it, and reaches its districts, buildings and pins by index.</summary>
public sealed class MapDriver : IDisposable
{
    /// <summary>Long enough for every pin's appear sequence (1.2 + 0.2 + 0.7 s) and a flight.</summary>
    public const double SettleSeconds = 2.6;

    private MapDriver(GameHarness game) => Game = game;

    public GameHarness Game { get; }
    public LocationsManager Locations => Game.Get<LocationsManager>();
    public EnergyManager Energy => Game.Get<EnergyManager>();
    public CameraMovement CameraMovement => Game.Get<CameraMovement>();
    public Camera Camera => Game.Get<Camera>();
    public DialogsController Menu => Game.Get<DialogsController>();
    public TutorialManager Tutorial => Game.Get<TutorialManager>();
    public SFXMapPlaying Sounds => Game.Get<SFXMapPlaying>();

    /// <summary>Opens the map with these stored values and lets its pins rise.</summary>
    public static MapDriver Open(int? index = null, int? energy = null, int width = 540, int height = 960, double settle = SettleSeconds,
        IEnumerable<KeyValuePair<string, string>>? strings = null, int? level = null, IEnumerable<KeyValuePair<string, string>>? services = null)
    {
        var game = GameHarness.Boot(width, height, services: services);
        var driver = new MapDriver(game);
        driver.Reopen(index, energy, strings, level, settle);
        return driver;
    }

    public void Reopen(int? index = null, int? energy = null, IEnumerable<KeyValuePair<string, string>>? strings = null, int? level = null,
        double settle = SettleSeconds)
    {
        var s = Game.Host.Settings;
        if (index is { } i) s.SetInt(Constants.LAST_UNLOCKED_LOC_INDEX, i);
        if (energy is { } e) s.SetInt(Constants.ENERGY_COUNT, e);
        if (level is { } l) s.SetInt(Constants.CURRENT_LEVEL, l);
        foreach (var (key, value) in strings ?? []) s.SetString(key, value);
        Game.Host.Scenes.Load(VantorelGame.MapScene);
        Game.RunFrames(1);
        Game.RunFor(settle);
    }

    public static KeyValuePair<string, string> Saved(int location, int group, string value) => new(LocationsManager.BuildingKey(location, group), value);

    public MapLocationState Group(int location, int group) => Locations.Groups(location)[group];

    public MapElementGraphicStates Building(int location, int group, int building) => Group(location, group).locationItems[building];

    public Pin Pin(int location, int group, int building) => Building(location, group, building).pin!.RequireComponent<Pin>();

    public string? Look(Pin pin) => pin.skeletonAnim!.CurrentAnimationName();

    public string Label(GameObject label) => label.GetComponentInChildren<WorldText>(includeInactive: true)!.Text;

    public string Stored(int location, int group) => Game.Host.Settings.GetString(LocationsManager.BuildingKey(location, group), "<none>");

    public int StoredInt(string key) => Game.Host.Settings.GetInt(key, int.MinValue);

    /// <summary>Where the camera rests once it has flown to a location: the point that frames it, kept inside the bounds.</summary>
    public (float X, float Y) Framed(int location)
    {
        var (centre, _) = CameraMovement.ViewOf(Locations.locations[location], location);
        var p = CameraMovement.Clamp(new Vector3(centre, 0));
        return (p.X, p.Y);
    }

    public (float X, float Y) CameraAt => (Camera.Transform.Position.X, Camera.Transform.Position.Y);

    /// <summary>Taps a pin where a player sees it: the middle of its head.</summary>
    public void TapPin(Pin pin) => TapPin(pin.GameObject);

    public void TapPin(GameObject pin) => Game.TapScreen(Game.ToScreen(new Vector3(pin.Transform.TransformPoint(Scenes.MapPins.Head), 0)));

    /// <summary>How many times a map sound has been started so far.</summary>
    public int Plays(string sound) => Game.Backend.Audio.Played.Count(p => p == "sounds/" + sound + ".wav");

    /// <summary>Drags the map from one world point to another, as seen when the drag starts.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int steps = 10)
    {
        var (a, b) = (Game.ToScreen(from), Game.ToScreen(to));
        foreach (var _ in new Gestures(Game.Backend).Drag(t => Vector2.Lerp(a, b, t), steps)) Game.RunFrames(1);
    }

    public void Dispose() => Game.Dispose();
}
