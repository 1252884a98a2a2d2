using Vantorel.Engine.Frame;

namespace Vantorel.Engine.Services;

/// <summary>
/// An ad network with nothing to show: every load is answered "no fill" on the frame loop, so no full-screen or
/// rewarded ad ever becomes ready and the game goes on as if the network had no ad at that moment. The banner is
/// an empty strip that only remembers whether it is shown.
/// </summary>
public sealed class NoFillAdNetwork(FrameQueue posts) : IAdNetwork
{
    public const string NoFill = "no fill";
    public const string NotLoaded = "the ad is not loaded";

    public void Initialize(Action onDone) => posts.Post(onDone);

    public AdSize AdaptiveBannerSize(int width, bool landscape) => new(width, landscape ? 32 : 50);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner();

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(posts);

    public IRewardedAd CreateRewarded(string unitId) => new Rewarded(posts);

    /// <summary>Like a network's banner, it is shown from the moment it is created.</summary>
    private sealed class Banner : IBannerAd
    {
        public bool IsShown { get; private set; } = true;
        public void Load(AdRequest request) { }
        public void Show() => IsShown = true;
        public void Hide() => IsShown = false;
        public void SetPosition(AdPosition position) { }
    }

    private sealed class Interstitial(FrameQueue posts) : IInterstitialAd
    {
        public bool IsLoaded => false;

        public event Action? Closed
        {
            add { }
            remove { }
        }

        public event Action<string>? FailedToShow;

        public void Load(AdRequest request) { }
        public void Show() => posts.Post(() => FailedToShow?.Invoke(NotLoaded));
    }

    private sealed class Rewarded(FrameQueue posts) : IRewardedAd
    {
        public bool IsLoaded => false;

        public event Action? Loaded
        {
            add { }
            remove { }
        }

        public event Action<string>? FailedToLoad;

        public event Action? Opening
        {
            add { }
            remove { }
        }

        public event Action<string>? FailedToShow;

        public event Action<int, string>? EarnedReward
        {
            add { }
            remove { }
        }

        public event Action? Closed
        {
            add { }
            remove { }
        }

        public void Load(AdRequest request) => posts.Post(() => FailedToLoad?.Invoke(NoFill));
        public void Show() => posts.Post(() => FailedToShow?.Invoke(NotLoaded));
    }
}
