/*
 * Checks how command line arguments become LaunchSettings. The private Read helper builds fresh
 * LaunchOptions, parses the arguments with its Command, insists that parsing gave no errors and
 * lets LaunchOptions.Read turn the result into settings. Service options take one step more: they
 * are collected as ServiceOverrides and take effect only when laid over a ServicesConfig.
 */
using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Platform;
using Vantorel.Engine;
using Vantorel.Game;

namespace Vantorel.Desktop.Tests.CommandLine;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_service_option_reaches_its_setting()
    {
        // Each option gets a value of its own, so two options wired to each other's setting would
        // make an assertion fail.
        var settings = Read(
            "--geolocation-endpoint", "http://127.0.0.1:1/geo",
            "--remote-config-url", "http://127.0.0.1:1/config",
            "--analytics-url", "http://127.0.0.1:1/collect",
            "--banner-ad-unit", "banner-1",
            "--full-screen-ad-unit", "full-2",
            "--rewarded-ad-unit", "rewarded-3",
            "--maker-web-host", "https://maker.test",
            "--game-web-page", "https://maker.test/game/",
            "--ad-fill", "never",
            "--rewarded-ad-seconds", "3",
            "--no-services");

        // Starting from a default ServicesConfig shows that the values asserted below come through
        // the overrides.
        var config = new ServicesConfig().WithOverrides(settings.ServiceOverrides);

        Assert.Equal("http://127.0.0.1:1/geo", config.GeolocationEndpoint);
        Assert.Equal("http://127.0.0.1:1/config", config.RemoteConfigUrl);
        Assert.Equal("http://127.0.0.1:1/collect", config.AnalyticsCollectorUrl);
        Assert.Equal("banner-1", config.BannerAdUnit);
        Assert.Equal("full-2", config.FullScreenAdUnit);
        Assert.Equal("rewarded-3", config.RewardedAdUnit);
        Assert.Equal("https://maker.test", config.MakerWebHost);
        Assert.Equal("https://maker.test/game/", config.GameWebPage);
        Assert.False(config.ServicesEnabled);
        Assert.Equal((Engine.Services.AdFill.Never, 3.0), (config.AdFill, config.RewardedAdSeconds));
    }

    [Fact]
    public void Without_options_the_defaults_hold_and_no_service_setting_is_overridden()
    {
        var settings = Read();

        Assert.Equal(GameFolders.ForDesktop(), settings.Folders);
        Assert.Equal(new WindowSize(540, 960), settings.Window);
        // Window holds a size even when none was asked for, so WindowGiven is what tells the
        // default from a size the player chose.
        Assert.False(settings.WindowGiven);
        Assert.False(settings.Headless);
        // Null means that no limit was given, which a number such as 0 could not express.
        Assert.Null(settings.Frames);
        Assert.Null(settings.Seed);
        Assert.Empty(settings.ServiceOverrides);
    }

    /// <summary>
    /// The separator may be a small or a capital x, and the width always comes first, so 720X1280
    /// is a tall window.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("720X1280", 720, 1280)]
    [InlineData("160x16384", 160, 16384)]
    public void A_window_size_is_read_as_width_by_height(string text, int width, int height)
    {
        var settings = Read("--window", text);

        Assert.Equal(new WindowSize(width, height), settings.Window);
        Assert.True(settings.WindowGiven);
    }

    /// <summary>
    /// The option --screenshot fills in Frames only when --frames is absent: alone it gives
    /// ScreenshotFrames, with --frames 30 it gives 30.
    /// </summary>
    [Fact]
    public void A_screenshot_without_frames_is_taken_after_120_frames_and_with_frames_after_the_last()
    {
        Assert.Equal(LaunchOptions.ScreenshotFrames, Read("--screenshot", "a.png").Frames);
        Assert.Equal(30, Read("--screenshot", "a.png", "--frames", "30").Frames);
        // The relative name a.png comes back as a full path.
        Assert.True(Path.IsPathRooted(Read("--screenshot", "a.png").Screenshot));
    }

    /// <summary>
    /// Moves is the default when --autoplay-by is missing, and the value is read without regard to
    /// case, as "Skip" and "skip" show. Running headless changes neither the count nor the way of
    /// playing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "3" }, AutoplayBy.Moves)]
    [InlineData(new[] { "--autoplay", "3", "--autoplay-by", "moves" }, AutoplayBy.Moves)]
    [InlineData(new[] { "--autoplay", "3", "--autoplay-by", "Skip" }, AutoplayBy.Skip)]
    [InlineData(new[] { "--headless", "--autoplay", "3", "--autoplay-by", "skip" }, AutoplayBy.Skip)]
    public void The_autoplayer_plays_in_the_window_or_headless_by_the_moves_unless_told_to_skip(string[] args, AutoplayBy by)
    {
        var options = new LaunchOptions();
        // Problems is a check of its own on the parsed arguments, apart from the parse errors that
        // Read looks at, so combinations of options have to pass both.
        Assert.Empty(options.Problems(options.Command.Parse(args)));
        var settings = Read(args);
        Assert.Equal((3, by), (settings.Autoplay, settings.AutoplayBy));
    }

    private static LaunchSettings Read(params string[] args)
    {
        var options = new LaunchOptions();
        var parsed = options.Command.Parse(args);
        // Stops a test at a misspelt option or a bad value, before settings are read from a failed
        // parse.
        Assert.Empty(parsed.Errors);
        return options.Read(parsed);
    }
}
