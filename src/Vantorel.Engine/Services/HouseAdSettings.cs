namespace Vantorel.Engine.Services;

/// <summary>How the house network behaves, so that players, tests and CI can choose.</summary>
public sealed record HouseAdSettings
{
    public const double ShortestRewardedSeconds = 1;
    public const double LongestRewardedSeconds = 60;

    public AdFill Fill { get; init; } = AdFill.Always;

    /// <summary>How long a rewarded ad must be watched before it pays.</summary>
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>The creatives the network serves, in turn; the game draws each by its name.</summary>
    public IReadOnlyList<string> Creatives { get; init; } = ["house"];
}
