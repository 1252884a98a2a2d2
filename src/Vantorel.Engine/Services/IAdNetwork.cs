namespace Vantorel.Engine.Services;

public enum AdPosition
{
    Bottom,
    Top,
}

/// <summary>A banner's size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height);

/// <summary>
/// The ad network's client: a banner, a full-screen ad and rewarded ads, each loaded with a request. Every callback
/// and event is raised on the frame loop, never on a worker thread.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action onDone);

    /// <summary>The banner size for the screen's current orientation that spans the given width.</summary>
    AdSize AdaptiveBannerSize(int width, bool landscape);

    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}

/// <summary>Every ad object is destroyed by its owner: from then on it raises nothing and leaves the screen.</summary>
public interface IAd
{
    void Destroy();
}

/// <summary>Like a network's banner, it is shown from the moment it is created and appears once it has loaded.</summary>
public interface IBannerAd : IAd
{
    bool IsShown { get; }
    void Load(AdRequest request);
    void Show();
    void Hide();
    void SetPosition(AdPosition position);
}

public interface IInterstitialAd : IAd
{
    /// <summary>An ad has arrived and not been shown yet. A show can still fail; <see cref="FailedToShow"/> says so.</summary>
    bool IsLoaded { get; }

    /// <summary>Raised once after a shown ad has been dismissed.</summary>
    event Action? Closed;

    /// <summary>A show that did not happen after all; no <see cref="Closed"/> follows.</summary>
    event Action<string>? FailedToShow;

    void Load(AdRequest request);
    void Show();
}

/// <summary>Loaded once: a rewarded ad serves one show, and a fresh one is created for the next.</summary>
public interface IRewardedAd : IAd
{
    bool IsLoaded { get; }
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;

    /// <summary>The player watched enough; raised before <see cref="Closed"/>.</summary>
    event Action<int, string>? EarnedReward;

    event Action? Closed;
    void Load(AdRequest request);
    void Show();
}
