namespace Vantorel.Engine.Services;

public enum DependencyStatus
{
    Available,
    Unavailable,

    /// <summary>The player or the build switched the services off: nothing is wrong, nothing is asked.</summary>
    SwitchedOff,
}

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

/// <summary>
/// The service platform's remote configuration client. Completions arrive on the frame loop.
/// </summary>
public interface IRemoteConfigService
{
    void CheckAndFixDependencies(Action<DependencyStatus> onDone);
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);
    void FetchAsync(TimeSpan cacheExpiration, Action onDone);
    LastFetchStatus LastFetchStatus { get; }
    void ActivateAsync(Action<bool> onDone);
    long GetLong(string key);
}
