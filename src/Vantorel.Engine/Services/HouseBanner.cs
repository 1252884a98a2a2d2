namespace Vantorel.Engine.Services;

/// <summary>A banner of the house network: a strip the game draws at its edge of the screen while shown and filled.</summary>
public sealed class HouseBanner : IBannerAd
{
    private readonly HouseAdNetwork network;
    private HouseTimer? loading;

    internal HouseBanner(HouseAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        this.network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; private set; }
    public bool IsShown { get; private set; } = true;
    public bool IsDestroyed { get; private set; }

    /// <summary>The creative on the strip; none until a load has filled.</summary>
    public string? Creative { get; private set; }

    public bool IsLoaded => Creative is not null;

    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        network.Received("banner", UnitId, request);
        loading?.Cancel();
        loading = network.After(HouseAdNetwork.LoadSeconds, () =>
        {
            loading = null;
            Creative = network.Fill("banner") ?? Creative;
            network.Note(Creative is null ? $"banner unit '{UnitId}' has no fill" : $"banner unit '{UnitId}' shows '{Creative}'");
        });
    }

    public void Show() => IsShown = !IsDestroyed;
    public void Hide() => IsShown = false;
    public void SetPosition(AdPosition position) => Position = position;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShown = false;
        Creative = null;
        loading?.Cancel();
        network.Destroyed(this);
    }
}
