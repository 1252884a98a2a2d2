using Vantorel.Engine;
using Vantorel.Engine.Services;

namespace Vantorel.Game;

/// <summary>
/// Opens the run's analytics gate once the service platform reports that it is ready, and fetches the two tuning
/// values of the full-screen ads. One lives across scene changes for the whole run (<see cref="VantorelGame.AddRemoteConfig"/>).
/// </summary>
public sealed class RemoteConfig : Component
{
    public static readonly string android_big_ad_time = "android_big_ad_time";
    public static readonly string android_show_ad_from_level = "android_show_ad_from_level";

    public DependencyStatus dependencyStatus;
    public RunValues run = null!;

    protected override void Start()
    {
        Host.RemoteConfig.CheckAndFixDependencies(OnDependencyStatus);
        GameObject.KeepAcrossScenes();
    }

    private void OnDependencyStatus(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status == DependencyStatus.SwitchedOff)
        {
            Host.Log.Info("remote config: the services are switched off; analytics stays off and the full-screen ads keep their built-in timing");
            return;
        }
        if (status != DependencyStatus.Available)
        {
            Host.Log.Error($"remote config: the service platform is not available ({status}); analytics stays off");
            return;
        }
        run.sCanUseAnalytics = true;
        InitializeRemoteServices();
    }

    /// <summary>What the two targets take when the server has no usable value of its own: the values the run starts with.</summary>
    public static readonly IReadOnlyDictionary<string, object> Defaults = new Dictionary<string, object>
    {
        [android_big_ad_time] = AdCadence.BigAdIntervalMsec,
        [android_show_ad_from_level] = AdCadence.FirstLevel,
    };

    public void InitializeRemoteServices()
    {
        Host.RemoteConfig.SetDefaults(Defaults);
        FetchDataAsync();
    }

    public void FetchDataAsync() => Host.RemoteConfig.FetchAsync(TimeSpan.Zero, FetchComplete);

    private void FetchComplete()
    {
        var service = Host.RemoteConfig;
        // Read the values only once activation has finished, or a slow activation would leave the old ones in force.
        if (service.LastFetchStatus == LastFetchStatus.Success) service.ActivateAsync(_ => TakeValues(service));
        else TakeValues(service);
    }

    private void TakeValues(IRemoteConfigService service)
    {
        run.BIG_AD_FREQUANCY = NotNegative(service, android_big_ad_time);
        run.BIG_AD_SHOW_LEVEL = NotNegative(service, android_show_ad_from_level);
    }

    /// <summary>Neither a time nor a level can be negative; such a value keeps the default (0 is a value like any other).</summary>
    private long NotNegative(IRemoteConfigService service, string key)
    {
        var value = service.GetLong(key);
        if (value >= 0) return value;
        var fallback = (long)Defaults[key];
        Host.Log.Warn($"remote config: {key} is {value}, below 0; keeping {fallback}");
        return fallback;
    }
}
