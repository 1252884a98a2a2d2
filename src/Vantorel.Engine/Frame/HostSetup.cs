using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Services;
using Vantorel.Engine.Settings;

namespace Vantorel.Engine;

/// <summary>
/// What a host is made of; the desktop program and the test harness each fill one. Without a clock, the host's
/// clock is its game clock.
/// </summary>
public sealed record HostSetup(
    IBackend Backend,
    ISettingsStore Settings,
    IHttpGetter Http,
    IAnalyticsLogger Analytics,
    IRemoteConfigService RemoteConfig,
    string AssetsRoot,
    string DataDir,
    ILog Log,
    FrameQueue Posts,
    int Seed = 0,
    TimeProvider? Clock = null);
