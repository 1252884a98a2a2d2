using Vantorel.Desktop.Launch;

namespace Vantorel.Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    public static TheoryData<string[], string> WrongCommandLines => new()
    {
        { ["--bogus"], "--bogus" },
        { ["--window", "10x10"], "out of range" },
        { ["--window", "wide"], "WIDTHxHEIGHT" },
        { ["--window", "540x960x2"], "WIDTHxHEIGHT" },
        { ["--window", "-540x960"], "WIDTHxHEIGHT" },
        { ["--frames", "0"], "--frames" },
        { ["--frames", "many"], "--frames" },
        { ["--seed", "1.5"], "--seed" },
        { ["--headless", "--screenshot", "shot.png"], "--headless" },
        { ["--autoplay", "3"], "--headless" },
        { ["--headless", "--autoplay", "0"], "--autoplay" },
        { ["--remote-config-url", "ftp://example.org/config"], "remoteConfigUrl" },
        { ["--analytics-url", "not an address"], "analyticsCollectorUrl" },
        { ["--ad-fill", "often"], "adFill" },
        { ["--rewarded-ad-seconds", "0"], "rewardedAdSeconds" },
    };

    [Theory]
    [MemberData(nameof(WrongCommandLines))]
    public void A_wrong_command_line_exits_2_with_a_message_and_writes_nothing(string[] args, string mentioned)
    {
        using var data = new TempFolder();
        var dataDir = data.File("data");
        var (code, stdout, stderr) = Run([.. args, "--data-dir", dataDir]);

        Assert.Equal(Launcher.BadCommandLine, code);
        Assert.Contains(mentioned, stderr);
        Assert.Empty(stdout);
        Assert.False(Directory.Exists(dataDir), "a refused command line must not create the data folder");
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (code, stdout, _) = Run(["--help"]);

        Assert.Equal(Launcher.Done, code);
        string[] options =
        [
            "--data-dir", "--window", "--fullscreen", "--headless", "--frames", "--screenshot", "--seed", "--autoplay",
            "--geolocation-endpoint", "--remote-config-url", "--analytics-url", "--banner-ad-unit",
            "--full-screen-ad-unit", "--rewarded-ad-unit", "--maker-web-host", "--ad-fill", "--rewarded-ad-seconds", "--no-services",
        ];
        foreach (var option in options) Assert.Contains(option, stdout);
    }

    [Fact]
    public void The_real_program_refuses_an_unknown_option_with_exit_code_2()
    {
        var outcome = ProgramProcess.Run(TimeSpan.FromSeconds(60), "--no-such-option");

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("--no-such-option", outcome.Stderr);
    }

    [Fact]
    public void A_headless_run_of_600_frames_exits_0_and_leaves_its_data_folder_with_the_log()
    {
        using var data = new TempFolder();
        var dataDir = data.File("data");

        var outcome = ProgramProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--frames", "600", "--seed", "7",
            "--geolocation-endpoint", "", "--data-dir", dataDir);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        Assert.Contains("600 frames run", outcome.Stderr);
        var log = File.ReadAllText(Path.Combine(dataDir, "vantorel.log"));
        Assert.Contains("seed 7", log);
        Assert.Contains("600 frames run", log);
        Assert.DoesNotContain("[error]", log);
    }

    [Fact]
    public void A_headless_autoplay_of_40_levels_exits_0_at_level_40_with_the_energy_they_earn()
    {
        using var data = new TempFolder();
        var dataDir = data.File("data");

        var outcome = ProgramProcess.Run(TimeSpan.FromSeconds(300), "--headless", "--autoplay", "40", "--seed", "3",
            "--geolocation-endpoint", "", "--data-dir", dataDir);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        var stored = File.ReadAllText(Path.Combine(dataDir, "settings.json"));
        Assert.Contains("\"com.quorvane.vantorel.currentlevel\": 40", stored);
        // One unit to start; five passes a unit below level 20, ten from it: 1 + 4 + 2.
        Assert.Contains("\"com.quorvane.vantorel.ENERGY_COUNT\": 7", stored);
        Assert.Contains("\"com.quorvane.vantorel.COMPLETED_LEVELS_COUNT\": 0", stored);
    }

    private static (int Code, string Stdout, string Stderr) Run(string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Launcher.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
