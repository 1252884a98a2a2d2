/*
 * Checks how service settings are read from the shipped file, replaced by name, and refused when
 * they do not fit. The two ways in fail differently: Load logs an error and leaves the addresses
 * null, while WithOverrides throws an ArgumentException. The log is an instance field, so each
 * xUnit case starts with an empty one and can take any line in it as its own.
 */
using Vantorel.Engine;
using Vantorel.Engine.Resources;

namespace Vantorel.Game.Tests.Services;

public sealed class ServicesConfigTests
{
    private readonly Log log = new();

    [Fact]
    public void TheShippedFileNamesAnHttpsLookupAndALocalRemoteConfiguration()
    {
        var assets = AssetsFolder.Locate();

        var config = ServicesConfig.Load(assets, log);

        // Load reports what it cannot use in the log, so an empty log means that the shipped
        // entries were accepted.
        Assert.Empty(log.Recent);
        Assert.Equal("https", config.GeolocationAddress!.Scheme);
        Assert.EndsWith("/json", config.GeolocationAddress.AbsolutePath);
        Assert.True(File.Exists(config.RemoteConfigAddress!.LocalPath), $"{config.RemoteConfigAddress} is not a file");
        Assert.Null(config.AnalyticsCollectorAddress);
        Assert.True(config.ServicesEnabled);
        Assert.All(new[] { config.BannerAdUnit, config.FullScreenAdUnit, config.RewardedAdUnit }, Assert.NotEmpty);
        Assert.All(new[] { config.MakerWebHost, config.GameWebPage }, page => Assert.StartsWith("https://", page));
        Assert.Equal((Engine.Services.AdFill.Always, 5.0), (config.AdFill, config.RewardedAdSeconds));
    }

    [Fact]
    public void OverridesReplaceEntriesByNameAndRelativeFilesResolveAgainstTheAssets()
    {
        // The folder need not exist, since only the resulting path is compared:
        // "file:tuning/remote.json" ends up below the assets folder.
        var config = new ServicesConfig { AssetsFolder = "/opt/vantorel/assets" }.WithOverrides(
        [
            new("geolocationEndpoint", "http://127.0.0.1:8080/json"),
            new("remoteConfigUrl", "file:tuning/remote.json"),
            new("analyticsCollectorUrl", "https://collector.example/events"),
            new("rewardedAdUnit", "rewarded-2"),
            new("adFill", "Random"),
            new("rewardedAdSeconds", "2.5"),
        ]);

        Assert.Equal(new Uri("http://127.0.0.1:8080/json"), config.GeolocationAddress);
        Assert.Equal("/opt/vantorel/assets/tuning/remote.json", config.RemoteConfigAddress!.LocalPath);
        Assert.Equal(new Uri("https://collector.example/events"), config.AnalyticsCollectorAddress);
        Assert.Equal("rewarded-2", config.RewardedAdUnit);
        Assert.Equal((Engine.Services.AdFill.Random, 2.5), (config.AdFill, config.RewardedAdSeconds));
        // An empty value is not refused; it clears the address.
        Assert.Null(config.WithOverrides([new("geolocationEndpoint", "")]).GeolocationAddress);
        // The three entries are still set in this configuration, yet their addresses read null
        // once the services are off. "off" is accepted as a value here, just as other tests use
        // "false".
        var off = config.WithOverrides([new("servicesEnabled", "off")]);
        Assert.False(off.ServicesEnabled);
        Assert.All(new[] { off.GeolocationAddress, off.RemoteConfigAddress, off.AnalyticsCollectorAddress }, Assert.Null);
    }

    /// <summary>
    /// What is allowed differs by name: a file address suits remoteConfigUrl but not the collector,
    /// and the web pages refuse a store link or a bare host name. For the ad length 0.5, 61 and -5
    /// are refused, while 2.5 passes in the test above.
    /// </summary>
    [Theory]
    [InlineData("geolocationEndpiont", "https://x.example/json")]
    [InlineData("geolocationEndpoint", "ftp://x.example/json")]
    [InlineData("remoteConfigUrl", "not an address")]
    [InlineData("servicesEnabled", "maybe")]
    [InlineData("analyticsCollectorUrl", "file:///x")]
    [InlineData("analyticsCollectorUrl", "file:collector.json")]
    [InlineData("gameWebPage", "market://details?id=com.quorvane.vantorel")]
    [InlineData("makerWebHost", "quorvane.com")]
    [InlineData("adFill", "sometimes")]
    [InlineData("rewardedAdSeconds", "0.5")]
    [InlineData("rewardedAdSeconds", "61")]
    [InlineData("rewardedAdSeconds", "-5")]
    [InlineData("rewardedAdSeconds", "five")]
    public void AnUnknownNameOrAnUnfitValueIsRefused(string name, string value)
    {
        Assert.Throws<ArgumentException>(() => new ServicesConfig().WithOverrides([new(name, value)]));
    }

    /// <summary>
    /// The rows stand for no file at all, JSON that breaks off, and well-formed JSON whose address
    /// has an unusable scheme.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"geolocationEndpoint\": ")]
    [InlineData("{\"remoteConfigUrl\": \"gopher://x\"}")]
    public void AMissingOrBrokenFileLeavesTheGameOffline(string? contents)
    {
        using var folder = new TempFolder();
        if (contents is not null) File.WriteAllText(folder.File(ServicesConfig.FileName), contents);

        var config = ServicesConfig.Load(folder.Path, log);

        Assert.Null(config.GeolocationAddress);
        Assert.Null(config.RemoteConfigAddress);
        Assert.Contains(log.Recent, line => line.StartsWith("[error]"));
    }
}
