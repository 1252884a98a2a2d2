namespace Vantorel.Engine.Services;

/// <summary>
/// A full-screen or rewarded ad on screen, as the game draws it. A full-screen ad counts down before its close
/// control answers; a rewarded ad may be closed at any time and pays only once it has been watched to its end.
/// The back key closes either at once.
/// </summary>
public sealed class AdScreen
{
    private readonly HouseAdNetwork network;
    private readonly long shownAt;
    private readonly Action<AdScreen> closed;
    private readonly Action<AdScreen>? watched;

    internal AdScreen(HouseAdNetwork network, AdKind kind, string unitId, string creative, double seconds,
        Action<AdScreen> closed, Action<AdScreen>? watched)
    {
        this.network = network;
        this.closed = closed;
        this.watched = watched;
        Kind = kind;
        UnitId = unitId;
        Creative = creative;
        Seconds = seconds;
        shownAt = network.Timestamp;
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public string Creative { get; }

    /// <summary>The countdown of a full-screen ad, or the length of a rewarded one.</summary>
    public double Seconds { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>A rewarded ad that has run to its end and paid.</summary>
    public bool Watched { get; private set; }

    public double Elapsed => Math.Max(0, network.SecondsSince(shownAt));
    public double SecondsLeft => Math.Max(0, Seconds - Elapsed);

    /// <summary>Whether the close control answers now.</summary>
    public bool CanClose => IsOpen && (Kind == AdKind.Rewarded || SecondsLeft <= 0);

    /// <summary>The close control; ignored while the countdown of a full-screen ad runs.</summary>
    public void Close()
    {
        if (CanClose) End();
    }

    /// <summary>The back key: an ad never holds the player.</summary>
    public void Dismiss()
    {
        if (IsOpen) End();
    }

    /// <summary>The rewarded ad's length has passed: it pays, once, while it is still open.</summary>
    internal void PayIfWatched()
    {
        if (!IsOpen || Watched || Kind != AdKind.Rewarded || SecondsLeft > 0) return;
        Watched = true;
        watched?.Invoke(this);
    }

    /// <summary>Taken off the screen by its owner or the network, without a close event.</summary>
    internal void Withdraw()
    {
        if (!IsOpen) return;
        IsOpen = false;
        network.Withdrawn(this);
    }

    private void End()
    {
        // A close in the same moment the ad ends still pays first, as the reward comes before the close.
        PayIfWatched();
        if (!IsOpen) return;
        Withdraw();
        closed(this);
    }
}
