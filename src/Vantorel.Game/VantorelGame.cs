using Vantorel.Engine;
using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Services;
using Vantorel.Engine.Settings;
using Vantorel.Game.Scenes;

namespace Vantorel.Game;

/// <summary>The composition root: builds a host with the game's scenes and services on any backend.</summary>
public static class VantorelGame
{
    public const string MapScene = "Map";
    public const string GameplayScene = "Gameplay";

    public static GameHost CreateHost(IBackend backend, GameOptions options, ILog log)
    {
        Directory.CreateDirectory(options.DataDir);
        Constants.ResetRunValues();
        var posts = new FrameQueue();
        var settings = JsonSettingsStore.Open(options.DataDir, log);
        var http = new HttpGetter(posts);
        var uploader = options.Services.AnalyticsCollectorAddress is { } collector
            ? new AnalyticsUploader(collector, log, TimeSpan.FromSeconds(5))
            : null;
        IAnalyticsLogger analytics = new AnalyticsLogger(options.DataDir, log, uploader);
        IRemoteConfigService remote = new RemoteConfigService(http, options.Services.RemoteConfigAddress, options.Services.ServicesEnabled, posts, log);
        var host = new GameHost(new HostSetup(backend, settings, http, analytics, remote, options.AssetsRoot, options.DataDir, log, posts, options.Seed,
            options.WallClock ? TimeProvider.System : null));
        RegisterScenes(host.Scenes, options, AdsSetup.Network(host, options));
        host.Boot(MapScene);
        return host;
    }

    /// <summary>The ad network lives as long as the host, as a phone's ad SDK lives as long as the app.</summary>
    public static void RegisterScenes(SceneManager scenes, GameOptions options, HouseAdNetwork ads)
    {
        scenes.Register(MapScene, scene =>
        {
            PlaceholderScene.BuildMap(scene);
            scene.Create("RemoteConfig").AddComponent<RemoteConfig>();
            ConsentUi.Build(scene, options.Services.GeolocationAddress);
        });
        scenes.Register(GameplayScene, scene => Scenes.GameplayScene.Build(scene, options.Services, ads));
    }
}
