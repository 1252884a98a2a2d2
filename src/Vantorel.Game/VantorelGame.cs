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
        var host = new GameHost(new HostSetup(backend, settings, http, analytics, remote, options.AssetsRoot, options.DataDir, log, posts, options.Seed));
        RegisterScenes(host.Scenes, options);
        host.Boot(MapScene);
        return host;
    }

    public static void RegisterScenes(SceneManager scenes, GameOptions options)
    {
        scenes.Register(MapScene, scene =>
        {
            Scenes.MapScene.Build(scene, options);
            scene.Create("RemoteConfig").AddComponent<RemoteConfig>();
        });
        scenes.Register(GameplayScene, scene => Scenes.GameplayScene.Build(scene, options.Services));
    }
}
