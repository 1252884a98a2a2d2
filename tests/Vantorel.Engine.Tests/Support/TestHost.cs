/*
 * Boots a GameHost on the headless backend so that a test can step its scenes frame by frame
 * without stored settings or a network. The constructor puts the backend, a log and the nested
 * fakes into a HostSetup, registers the scenes and boots "Test"; from then on a test calls Run and
 * looks at Scene, Backend and Log. The fakes that take a callback call it before they return, so
 * no answer is left waiting for a later frame.
 */
using Vantorel.Engine.Frame;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Http;
using Vantorel.Engine.Services;
using Vantorel.Engine.Settings;

namespace Vantorel.Engine.Tests.Support;

/// <summary>
/// A host on the headless backend with one scene built by the test. The store keeps values in memory and the
/// network is unreachable: these tests are about the engine's rules, not its services.
/// </summary>
public sealed class TestHost
{
    public const float Frame = 1f / 60f;

    public TestHost(Action<Scene> build, int width = 540, int height = 960, Dictionary<string, Action<Scene>>? more = null)
    {
        Backend = new HeadlessBackend(width, height);
        Log = new Log();
        Host = new GameHost(new HostSetup(Backend, new MemorySettings(), new UnreachableHttp(), new NoAnalytics(),
            new NoRemoteConfig(), Path.GetTempPath(), Path.GetTempPath(), Log, new FrameQueue()));
        // Scenes are registered before Boot asks for "Test" by name. A null in more simply adds no
        // further scenes.
        Host.Scenes.Register("Test", build);
        foreach (var (name, b) in more ?? new()) Host.Scenes.Register(name, b);
        Host.Boot("Test");
    }

    public GameHost Host { get; }
    public HeadlessBackend Backend { get; }
    public Log Log { get; }
    /// <summary>
    /// Read afresh at each use, so it follows a scene change; a reference kept from before one
    /// still points to the former scene.
    /// </summary>
    public Scene Scene => Host.Scenes.Current!;

    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame(Frame);
    }

    private sealed class MemorySettings : ISettingsStore
    {
        /// <summary>
        /// Ints and strings share one dictionary, so a key holds the last value set, whatever its
        /// type. After SetString("k", "5"), GetInt("k", 7) fails the type test and returns 7, while
        /// HasKey("k") is true.
        /// </summary>
        private readonly Dictionary<string, object> values = new();
        public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        public void SetInt(string key, int value) => values[key] = value;
        public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        public void SetString(string key, string value) => values[key] = value;
        public bool HasKey(string key) => values.ContainsKey(key);

        /// <summary>
        /// Set calls write straight to the dictionary, inside a batch or not, so disposing has
        /// nothing to flush.
        /// </summary>
        public IDisposable Batch() => new NothingHeldBack();

        private sealed class NothingHeldBack : IDisposable
        {
            public void Dispose() { }
        }
    }

    private sealed class UnreachableHttp : IHttpGetter
    {
        public void Get(Uri address, TimeSpan timeout, Action<HttpAnswer> onAnswer) => onAnswer(HttpAnswer.NetworkFailure("no network in engine tests"));
    }

    private sealed class NoAnalytics : IAnalyticsLogger
    {
        public void LogEvent(string name) { }
        public void LogEvent(string name, string parameterName, string parameterValue) { }
        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) { }
    }

    private sealed class NoRemoteConfig : IRemoteConfigService
    {
        public void CheckAndFixDependencies(Action<DependencyStatus> onDone) => onDone(DependencyStatus.Unavailable);
        public void SetDefaults(IReadOnlyDictionary<string, object> defaults) { }
        public void FetchAsync(TimeSpan cacheExpiration, Action onDone) => onDone();
        public LastFetchStatus LastFetchStatus => LastFetchStatus.Failure;
        public void ActivateAsync(Action<bool> onDone) => onDone(false);
        /// <summary>
        /// Gives 0 even for a key passed to SetDefaults, which drops its values.
        /// </summary>
        public long GetLong(string key) => 0;
    }
}
