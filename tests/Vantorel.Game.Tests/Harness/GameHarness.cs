using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Resources;
using Vantorel.Engine.UI;
using Vantorel.Game;

namespace Vantorel.Game.Tests.Harness;

/// <summary>
/// Boots the real game on the headless backend with a temporary data folder and a seeded random source, runs
/// frames, and acts like a player: clicks UI objects by name, taps and drags in the world, presses keys.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly TempFolder? ownDataDir;

    private GameHarness(VantorelGame app, HeadlessBackend backend, string dataDir, Log log, TempFolder? ownDataDir)
    {
        App = app;
        Host = app.Host;
        Backend = backend;
        DataDir = dataDir;
        Log = log;
        this.ownDataDir = ownDataDir;
    }

    /// <summary>The run of the game: what it shares across scenes, as its scene builders see it.</summary>
    public VantorelGame App { get; }

    public GameHost Host { get; }

    /// <summary>The run's tuning values and analytics gate.</summary>
    public RunValues RunValues => App.Run;
    public HeadlessBackend Backend { get; }
    public string DataDir { get; }
    public Log Log { get; }
    public Scene Scene => Host.Scenes.Current ?? throw new InvalidOperationException("no scene loaded");

    /// <summary>
    /// Starts a game. Services default to offline (no server of any kind); pass overrides by setting name
    /// (for example "geolocationEndpoint") to point them at a test server. A given data folder is kept afterwards;
    /// another assets folder stands in for the shipped one when given. The device reports its interface language
    /// by its English name, as a phone does.
    /// </summary>
    public static GameHarness Boot(int width = 540, int height = 960, int seed = 1, string? dataDir = null,
        IEnumerable<KeyValuePair<string, string>>? services = null, string? assetsRoot = null, string deviceLanguage = "English")
    {
        var assets = assetsRoot ?? AssetsFolder.Locate();
        var owned = dataDir is null ? new TempFolder() : null;
        dataDir ??= owned!.Path;
        var log = new Log();
        var config = new ServicesConfig { AssetsFolder = assets };
        if (services is not null) config = config.WithOverrides(services);
        var backend = new HeadlessBackend(width, height, assets);
        backend.Platform.SystemLanguage = deviceLanguage;
        var app = VantorelGame.Create(backend, new GameOptions(dataDir, assets, config, seed), log);
        // The first scene runs its start steps, which write what they read, before a test writes the store.
        app.Host.RunFrame(FrameSeconds);
        return new GameHarness(app, backend, dataDir, log, owned);
    }

    /// <summary>
    /// Opens the map again as a player past the map tutorial sees it (the starting stage done), so that its play
    /// button and dialogs answer at once.
    /// </summary>
    public void PastTheMapTutorial()
    {
        Host.Settings.SetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 1);
        Host.Scenes.Load(VantorelGame.MapScene);
        RunFrames(2);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Host.RunFrame(FrameSeconds);
    }

    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.RunFrame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Runs frames until the condition holds, in real time as well, for answers that come from other threads.</summary>
    public bool RunUntilReal(Func<bool> condition, double timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Host.RunFrame(FrameSeconds);
            Thread.Sleep(2);
        }
        return condition();
    }

    public GameObject Find(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"no object named '{name}' in scene '{Scene.Name}'");

    public T Get<T>() where T : class =>
        Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in scene '{Scene.Name}'");

    /// <summary>Clicks a UI object by name like a player: press at its centre, a frame, release, a frame.</summary>
    public void Click(string name)
    {
        var target = Find(name);
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' is not a UI object");
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"'{name}' is not shown");
        var centre = rect.ScreenRect.Center;
        var hit = Host.HitUi(centre);
        if (hit is null || (hit != target && !IsAncestor(target, hit)))
            throw new InvalidOperationException($"'{name}' is covered by '{hit?.Name ?? "nothing"}' at its centre");
        TapScreen(centre);
    }

    public void TapScreen(Vector2 screen)
    {
        foreach (var _ in new Gestures(Backend).Tap(screen)) RunFrames(1);
    }

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Backend.PressKey(key, modifiers);
        RunFrames(1);
    }

    public Vector2 ToScreen(Vector3 world)
    {
        var camera = Get<Camera>();
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static bool IsAncestor(GameObject ancestor, GameObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>The analytics events written so far, as (name, parameters) in order.</summary>
    public List<(string Name, Dictionary<string, string> Parameters)> Events()
    {
        var path = Path.Combine(DataDir, Engine.Services.AnalyticsLogger.FileName);
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var events = new List<(string, Dictionary<string, string>)>();
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            using var json = System.Text.Json.JsonDocument.Parse(line);
            var parameters = json.RootElement.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
            events.Add((json.RootElement.GetProperty("name").GetString()!, parameters));
        }
        return events;
    }

    public void Dispose()
    {
        App.Dispose();
        ownDataDir?.Dispose();
    }
}
