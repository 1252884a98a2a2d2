using System.Globalization;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Engine.Services;

namespace Vantorel.Game;

/// <summary>
/// Where the game's services live, read from assets/services.json; every entry can be overridden by name on the
/// command line. Addresses may be http, https or file: — a relative file: address names a file in the assets folder.
/// An empty address means the service has no server.
/// </summary>
public sealed record ServicesConfig
{
    public const string FileName = "services.json";

    /// <summary>The entry names, as in services.json and on the command line.</summary>
    public static readonly IReadOnlyList<string> SettingNames =
    [
        "geolocationEndpoint", "remoteConfigUrl", "analyticsCollectorUrl",
        "bannerAdUnit", "fullScreenAdUnit", "rewardedAdUnit", "makerWebHost", "gameWebPage", "servicesEnabled", "adFill", "rewardedAdSeconds",
    ];

    public string AssetsFolder { get; init; } = "";
    public string GeolocationEndpoint { get; init; } = "";
    public string RemoteConfigUrl { get; init; } = "";
    public string AnalyticsCollectorUrl { get; init; } = "";
    public string BannerAdUnit { get; init; } = "";
    public string FullScreenAdUnit { get; init; } = "";
    public string RewardedAdUnit { get; init; } = "";
    public string MakerWebHost { get; init; } = "";

    /// <summary>The maker's web page for the game, which the rate button opens: a desktop has no app store to send the player to.</summary>
    public string GameWebPage { get; init; } = "";

    /// <summary>False switches off every request the game makes on its own: country lookup, remote configuration, analytics.</summary>
    public bool ServicesEnabled { get; init; } = true;

    /// <summary>Whether the house ad network has an ad when asked: always, never or at random.</summary>
    public AdFill AdFill { get; init; } = AdFill.Always;

    /// <summary>How long a rewarded ad runs before it pays.</summary>
    public double RewardedAdSeconds { get; init; } = new HouseAdSettings().RewardedSeconds;

    public Uri? GeolocationAddress => ServicesEnabled ? Resolve(GeolocationEndpoint) : null;
    public Uri? RemoteConfigAddress => ServicesEnabled ? Resolve(RemoteConfigUrl) : null;
    public Uri? AnalyticsCollectorAddress => ServicesEnabled ? Resolve(AnalyticsCollectorUrl) : null;

    /// <summary>
    /// Reads services.json from the assets folder. A missing or unreadable file leaves every service without a
    /// server (the game runs offline) and says so in the log.
    /// </summary>
    public static ServicesConfig Load(string assetsFolder, ILog log)
    {
        var empty = new ServicesConfig { AssetsFolder = Path.GetFullPath(assetsFolder) };
        var path = Path.Combine(assetsFolder, FileName);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            var entries = new List<KeyValuePair<string, string>>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!SettingNames.Contains(property.Name)) log.Warn($"services: {path} has an unknown entry {property.Name}");
                else entries.Add(new(property.Name, property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText()));
            }
            return empty.WithOverrides(entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            log.Error($"services: cannot read {path} ({e.Message}); running without services");
            return empty;
        }
    }

    /// <summary>
    /// A copy with the named entries replaced, for the command line. Throws <see cref="ArgumentException"/> for
    /// a name that is not one of <see cref="SettingNames"/> or a value that does not fit it.
    /// </summary>
    public ServicesConfig WithOverrides(IEnumerable<KeyValuePair<string, string>> overrides)
    {
        var config = this;
        foreach (var (name, value) in overrides)
        {
            if (Problem(name, value) is { } problem) throw new ArgumentException($"{name}: {problem}");
            config = name switch
            {
                "geolocationEndpoint" => config with { GeolocationEndpoint = value },
                "remoteConfigUrl" => config with { RemoteConfigUrl = value },
                "analyticsCollectorUrl" => config with { AnalyticsCollectorUrl = value },
                "bannerAdUnit" => config with { BannerAdUnit = value },
                "fullScreenAdUnit" => config with { FullScreenAdUnit = value },
                "rewardedAdUnit" => config with { RewardedAdUnit = value },
                "makerWebHost" => config with { MakerWebHost = value },
                "gameWebPage" => config with { GameWebPage = value },
                "adFill" => config with { AdFill = ParseFill(value)!.Value },
                "rewardedAdSeconds" => config with { RewardedAdSeconds = ParseSeconds(value)!.Value },
                _ => config with { ServicesEnabled = ParseSwitch(value) == true },
            };
        }
        return config;
    }

    /// <summary>What is wrong with one entry's value, in one line, or null when it fits. An empty address means none.</summary>
    public string? Problem(string name, string value) => name switch
    {
        "geolocationEndpoint" or "remoteConfigUrl" when value.Length > 0 && Resolve(value) is null =>
            $"{Shown.Quoted(value)} is not an http, https or file: address",
        // The collector is posted to and the web addresses are opened in a browser: files will not do.
        "analyticsCollectorUrl" or "makerWebHost" or "gameWebPage" when value.Length > 0 && !IsWebAddress(value) =>
            $"{Shown.Quoted(value)} is not an http or https address",
        "servicesEnabled" when ParseSwitch(value) is null => $"{Shown.Quoted(value)} is neither true nor false",
        "adFill" when ParseFill(value) is null => $"{Shown.Quoted(value)} is none of always, never, random",
        "rewardedAdSeconds" when ParseSeconds(value) is null =>
            $"{Shown.Quoted(value)} is not a number of seconds from {HouseAdSettings.ShortestRewardedSeconds} to {HouseAdSettings.LongestRewardedSeconds}",
        _ when !SettingNames.Contains(name) => $"not a service setting; known: {string.Join(", ", SettingNames)}",
        _ => null,
    };

    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    private static bool? ParseSwitch(string value) => value.ToLowerInvariant() switch
    {
        "true" or "on" or "1" => true,
        "false" or "off" or "0" => false,
        _ => null,
    };

    private static AdFill? ParseFill(string value) => value.ToLowerInvariant() switch
    {
        "always" => AdFill.Always,
        "never" => AdFill.Never,
        "random" => AdFill.Random,
        _ => null,
    };

    private static double? ParseSeconds(string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
        && seconds is >= HouseAdSettings.ShortestRewardedSeconds and <= HouseAdSettings.LongestRewardedSeconds
            ? seconds
            : null;

    private Uri? Resolve(string value)
    {
        if (value.Length == 0) return null;
        if (value.StartsWith("file:", StringComparison.OrdinalIgnoreCase) && !value.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                return new Uri(Path.GetFullPath(Path.Combine(AssetsFolder, Uri.UnescapeDataString(value["file:".Length..]))));
            }
            catch (Exception e) when (e is ArgumentException or UriFormatException)
            {
                return null;
            }
        }
        return Uri.TryCreate(value, UriKind.Absolute, out var address)
               && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps || address.IsFile)
            ? address
            : null;
    }
}
