/*
 * Runs a full-screen ad on the HouseAdNetwork it is given, which supplies the delay, the creative
 * and the screen. Load starts a timer whose work stores a creative, Show presents and then spends
 * it, and another Load is needed for the next show. Events are posted to the network's queue, not
 * raised inside Show or OnClosed.
 */
namespace Vantorel.Engine.Services;

/// <summary>The house network's full-screen ad: one object, loaded again for each show.</summary>
internal sealed class HouseInterstitial(HouseAdNetwork network, string unitId) : IInterstitialAd
{
    private HouseTimer? loading;
    private string? creative;
    private AdScreen? screen;
    private bool destroyed;

    public bool IsLoaded => creative is not null;

    public event Action? Closed;
    public event Action<string>? FailedToShow;

    public void Load(AdRequest request)
    {
        if (destroyed) return;
        network.Received("full-screen", unitId, request);
        // A Load during a pending one replaces it, so two timers never both fill the creative.
        loading?.Cancel();
        loading = network.After(HouseAdNetwork.LoadSeconds, () =>
        {
            loading = null;
            creative = network.Fill("full-screen");
            network.Note(creative is null ? $"full-screen unit '{unitId}' has no fill" : $"full-screen unit '{unitId}' is ready with '{creative}'");
        });
    }

    public void Show()
    {
        if (destroyed) return;
        var failure = creative is null
            ? HouseAdNetwork.NotLoaded
            : network.Present(AdKind.FullScreen, unitId, creative, OnClosed, watched: null, out screen);
        if (failure is not null)
        {
            network.Note($"full-screen unit '{unitId}' did not show: {failure}");
            network.Post(() =>
            {
                // Checked when the posted work runs, so a Destroy after the failed Show still
                // silences the event.
                if (!destroyed) FailedToShow?.Invoke(failure);
            });
            return;
        }
        // Spent only on success: a refused show keeps the creative, and IsLoaded stays true for
        // another try.
        creative = null;
    }

    public void Destroy()
    {
        destroyed = true;
        loading?.Cancel();
        creative = null;
        screen?.Withdraw();
    }

    private void OnClosed(AdScreen closed)
    {
        network.Note($"full-screen unit '{unitId}' closed after {closed.Elapsed:0.0} s");
        network.Post(() =>
        {
            if (!destroyed) Closed?.Invoke();
        });
    }
}
