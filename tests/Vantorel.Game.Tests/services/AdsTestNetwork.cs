/*
 * Plays the ad network's part in a test: loads are only recorded in one shared list, and a
 * full-screen ad becomes ready when the test sets IsLoaded. After the game has shown it, the test
 * ends it with Close or FailShow. Those outcomes, the end of Initialize and the refusal of a
 * rewarded ad are posted to the FrameQueue, so their handlers run when the queue does and not
 * inside the call that caused them.
 */
using Vantorel.Engine.Frame;
using Vantorel.Engine.Services;

namespace Vantorel.Game.Tests.Services;

/// <summary>
/// An ad network the test drives: it keeps every request, fills the full-screen ad when told, and raises the ad's
/// events on the frame loop, as a network does.
/// </summary>
public sealed class AdsTestNetwork(FrameQueue posts) : IAdNetwork
{
    public List<(string Kind, AdRequest Request)> Requests { get; } = new();
    public TestBanner? Banner { get; private set; }
    public TestInterstitial? Interstitial { get; private set; }
    /// <summary>
    /// The count lives on the ad itself, so it is 0 before one is created and starts again with a
    /// new one.
    /// </summary>
    public int BigAdShows => Interstitial?.Shows ?? 0;

    public int Loads(string kind) => Requests.Count(r => r.Kind == kind);

    public void Initialize(Action onDone) => posts.Post(onDone);

    public AdSize AdaptiveBannerSize(int width, bool landscape) => new(width, 50);

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => Banner = new TestBanner(this);

    public IInterstitialAd CreateInterstitial(string unitId) => Interstitial = new TestInterstitial(this, posts);

    public IRewardedAd CreateRewarded(string unitId) => new TestRewarded(this, posts);

    public sealed class TestBanner(AdsTestNetwork network) : IBannerAd
    {
        public bool IsShown { get; private set; } = true;
        public void Load(AdRequest request) => network.Requests.Add(("banner", request));
        public void Show() => IsShown = true;
        public void Hide() => IsShown = false;
        public void SetPosition(AdPosition position) { }
        public void Destroy() { }
    }

    public sealed class TestInterstitial(AdsTestNetwork network, FrameQueue posts) : IInterstitialAd
    {
        public bool IsLoaded { get; set; }
        public int Shows { get; private set; }
        public event Action? Closed;
        public event Action<string>? FailedToShow;

        public void Load(AdRequest request) => network.Requests.Add(("full-screen", request));

        public void Show()
        {
            Shows++;
            // One fill pays for one show; the test must set IsLoaded again for the next.
            IsLoaded = false;
        }

        public void Destroy() { }
        /// <summary>
        /// The handlers are looked up when the posted action runs, not now. Two calls post two
        /// events, which lets a test send a doubled close.
        /// </summary>
        public void Close() => posts.Post(() => Closed?.Invoke());
        public void FailShow() => posts.Post(() => FailedToShow?.Invoke("the view went away"));
    }

    private sealed class TestRewarded(AdsTestNetwork network, FrameQueue posts) : IRewardedAd
    {
        public bool IsLoaded => false;
        /// <summary>
        /// The empty accessors satisfy the interface and drop the handlers, since a rewarded ad
        /// here only ever raises FailedToLoad.
        /// </summary>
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
        public event Action<string>? FailedToShow
        {
            add { }
            remove { }
        }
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

        public void Load(AdRequest request)
        {
            network.Requests.Add(("rewarded", request));
            // The refusal arrives after Load has returned, so the caller has finished its own step
            // before its handler runs.
            posts.Post(() => FailedToLoad?.Invoke("no fill"));
        }

        public void Show() { }
        public void Destroy() { }
    }
}
