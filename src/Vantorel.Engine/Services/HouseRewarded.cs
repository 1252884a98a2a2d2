/*
 * Takes one rewarded ad from load to reward on the HouseAdNetwork it is given. Load starts a timer
 * that asks for a creative and reports Loaded or FailedToLoad; Show presents the creative and
 * passes OnWatched and OnClosed as the callbacks that lead to EarnedReward and Closed. Events go
 * through Raise, which drops them once Destroy has run.
 */
namespace Vantorel.Engine.Services;

/// <summary>The house network's rewarded ad: loaded once, shown once, paying when watched to its end.</summary>
internal sealed class HouseRewarded(HouseAdNetwork network, string unitId) : IRewardedAd
{
    private HouseTimer? loading;
    private string? creative;
    private AdScreen? screen;
    /// <summary>
    /// Set by the first accepted Load and never cleared, so a load that ends without fill also uses
    /// up the object.
    /// </summary>
    private bool requested;
    private bool destroyed;

    public bool IsLoaded => creative is not null;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<int, string>? EarnedReward;
    public event Action? Closed;

    public void Load(AdRequest request)
    {
        if (destroyed) return;
        if (requested)
        {
            // Only the repeated call is refused; a pending timer or a creative already held stays
            // as it was.
            Raise(() => FailedToLoad?.Invoke(HouseAdNetwork.LoadedOnce));
            return;
        }
        requested = true;
        network.Received("rewarded", unitId, request);
        loading = network.After(HouseAdNetwork.LoadSeconds, () =>
        {
            loading = null;
            creative = network.Fill("rewarded");
            network.Note(creative is null ? $"rewarded unit '{unitId}' has no fill" : $"rewarded unit '{unitId}' is ready with '{creative}'");
            if (creative is null) Raise(() => FailedToLoad?.Invoke(HouseAdNetwork.NoFill));
            else Raise(() => Loaded?.Invoke());
        });
    }

    public void Show()
    {
        if (destroyed) return;
        var failure = creative is null
            ? HouseAdNetwork.NotLoaded
            : network.Present(AdKind.Rewarded, unitId, creative, OnClosed, OnWatched, out screen);
        if (failure is not null)
        {
            network.Note($"rewarded unit '{unitId}' did not show: {failure}");
            Raise(() => FailedToShow?.Invoke(failure));
            return;
        }
        // Clearing it after a successful show makes a second Show fail with NotLoaded, while a
        // refused show keeps it for another try.
        creative = null;
        Raise(() => Opening?.Invoke());
    }

    public void Destroy()
    {
        destroyed = true;
        loading?.Cancel();
        creative = null;
        screen?.Withdraw();
    }

    private void OnWatched(AdScreen watched)
    {
        network.Note($"rewarded unit '{unitId}' watched to its end");
        Raise(() => EarnedReward?.Invoke(HouseAdNetwork.RewardAmount, HouseAdNetwork.RewardType));
    }

    private void OnClosed(AdScreen closed)
    {
        // Watched only alters the note here; the reward itself is raised from OnWatched.
        network.Note($"rewarded unit '{unitId}' closed after {closed.Elapsed:0.0} s{(closed.Watched ? "" : ", before its end: no reward")}");
        Raise(() => Closed?.Invoke());
    }

    /// <summary>Every event goes through the frame queue, so they arrive in the order they happened.</summary>
    private void Raise(Action raise) => network.Post(() =>
    {
        // Tested when the queued work runs, so events posted before Destroy but not yet delivered
        // are dropped too.
        if (!destroyed) raise();
    });
}
