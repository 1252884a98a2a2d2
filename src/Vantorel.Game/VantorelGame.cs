using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Services;
using Vantorel.Engine.Settings;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>
/// The composition root, and one run of the game: a host with the game's scenes and services on a backend, and
/// what the run shares across its scenes. Scene builders take these from here and hand them to the components they
/// make; no component looks another up.
/// </summary>
public sealed class VantorelGame : IDisposable
{
    public const string MapScene = "Map";
    public const string GameplayScene = "Gameplay";

    private GameplayParts? gameplay;
    private MapParts? map;
    private RemoteConfig? remoteConfig;
    private MusicPlayer? music;

    private VantorelGame(GameHost host, GameOptions options)
    {
        Host = host;
        Options = options;
        Analytics = new Analytics(host.Analytics, Run);
        Notices = new OnceLog(host.Log);
        Level = new CurrentLevel(host.Settings);
        Scores = new LevelScores(host.Settings);
        Choices = new PlayerChoices(host.Settings, host.Platform);
        Clock = host.Clock;
        AdNetwork = AdsSetup.Network(host, options);
    }

    public GameHost Host { get; }
    public GameOptions Options { get; }

    /// <summary>The tuning values and the analytics gate of this run.</summary>
    public RunValues Run { get; } = new();

    public Analytics Analytics { get; }

    /// <summary>What the run says once however many scenes find it again (the services off, no network).</summary>
    public OnceLog Notices { get; }

    /// <summary>The level to play next.</summary>
    public CurrentLevel Level { get; }

    /// <summary>The best count of every level and which levels help solved.</summary>
    public LevelScores Scores { get; }

    /// <summary>A passed level played again from the levels book, if one is.</summary>
    public LevelReplay Replay { get; } = new();

    /// <summary>What the player chose in the settings.</summary>
    public PlayerChoices Choices { get; }

    /// <summary>
    /// The game's own ad network, which the gameplay scenes of this run ask and draw. It lives as long as the run,
    /// as a phone's ad SDK lives as long as the app.
    /// </summary>
    public HouseAdNetwork AdNetwork { get; set; }

    /// <summary>The clock the ads count their intervals by: the wall clock in the window, the game clock headless.</summary>
    public TimeProvider Clock { get; set; }

    /// <summary>The gameplay scene's parts while that scene is the one running; none otherwise.</summary>
    public GameplayParts? Gameplay => gameplay is { Board.IsDestroyed: false } parts ? parts : null;

    /// <summary>The map scene's parts while that scene is the one running; none otherwise.</summary>
    public MapParts? Map => map is { Locations.IsDestroyed: false } parts ? parts : null;

    /// <summary>Builds a host on the backend, with the store, services and scenes of the options, and boots the map.</summary>
    public static VantorelGame Create(IBackend backend, GameOptions options, ILog log)
    {
        Directory.CreateDirectory(options.DataDir);
        var posts = new FrameQueue();
        var settings = JsonSettingsStore.Open(options.DataDir, log);
        ProgressRepair.Mend(settings, log);
        if (options.Language is { } language) settings.SetString(Constants.SYSTEM_LANGUAGE, language);
        var http = new HttpGetter(posts);
        var uploader = options.Services.AnalyticsCollectorAddress is { } collector
            ? new AnalyticsUploader(collector, log, TimeSpan.FromSeconds(5))
            : null;
        IAnalyticsLogger analytics = new AnalyticsLogger(options.DataDir, log, uploader);
        IRemoteConfigService remote = new RemoteConfigService(http, options.Services.RemoteConfigAddress, options.Services.ServicesEnabled, posts, log);
        var host = new GameHost(new HostSetup(backend, settings, http, analytics, remote, options.AssetsRoot, options.DataDir, log, posts, options.Seed,
            options.WallClock ? TimeProvider.System : null));
        var game = new VantorelGame(host, options);
        host.Scenes.Register(MapScene, game.BuildMap);
        host.Scenes.Register(GameplayScene, scene => game.gameplay = Scenes.GameplayScene.Build(scene, game));
        host.Boot(MapScene);
        return game;
    }

    /// <summary>
    /// The run's one remote configuration component: made in the first scene that asks for it, it lives across
    /// scene changes after that, so later scenes leave it be.
    /// </summary>
    public RemoteConfig AddRemoteConfig(Scene scene)
    {
        if (remoteConfig is { IsDestroyed: false }) return remoteConfig;
        remoteConfig = scene.Create("RemoteConfig").AddComponent<RemoteConfig>();
        remoteConfig.run = Run;
        return remoteConfig;
    }

    private void BuildMap(Scene scene)
    {
        map = Scenes.MapScene.Build(scene, this, SceneKeys.Add(scene, this));
        AddMusic(scene);
        AddRemoteConfig(scene);
    }

    /// <summary>The run's one music player: made in the first scene, it plays on across the scenes after that.</summary>
    public MusicPlayer AddMusic(Scene scene)
    {
        if (music is { IsDestroyed: false }) return music;
        var o = scene.Create("Music");
        o.KeepAcrossScenes();
        var source = o.AddComponent<AudioSource>();
        source.Clip = new AudioClip(MusicPlayer.Clip);
        source.Loop = true;
        music = o.AddComponent<MusicPlayer>();
        music.music = source;
        music.choices = Choices;
        // Kept across the scenes with the music: one clock for the whole run.
        o.AddComponent<PlayClock>();
        return music;
    }

    /// <summary>Ends the run: the services that write journals or hold connections close them.</summary>
    public void Dispose() => Host.Dispose();
}
