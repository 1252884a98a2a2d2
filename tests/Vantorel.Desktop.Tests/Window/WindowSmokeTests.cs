using SkiaSharp;

namespace Vantorel.Desktop.Tests.Window;

/// <summary>The real window on the machine's display (Xvfb in CI): a few seconds of play and a look at the last frame.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowSmokeTests
{
    // The country lookup is the one service with a server off this machine.
    private static readonly string[] Offline = ["--geolocation-endpoint", ""];

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_window_runs_and_draws_a_frame_of_the_size_asked_for(int width, int height)
    {
        using var picture = RunAndCapture(width, height);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        var colours = new HashSet<SKColor>();
        // Every fourth pixel each way is enough: 540x960 gives 135 x 240 = 32,400 samples, and a
        // window of one flat colour would yield a single entry.
        for (var y = 0; y < height; y += 4)
            for (var x = 0; x < width; x += 4)
                colours.Add(picture.GetPixel(x, y));
        Assert.True(colours.Count > 50, $"the frame is nearly blank: {colours.Count} colours");
    }

    [SkippableFact]
    public void The_map_shows_its_title_at_the_top_and_its_button_in_the_lower_half()
    {
        // Past the map tutorial, which dims the play button until it allows it.
        using var picture = RunAndCapture(540, 960, "{\"com.quorvane.vantorel.LAST_UNLOCKED_LOC_INDEX\": 1}");

        // A flipped picture, or a missing UI, fails one of these.
        var white = Rows(picture, c => c.Red > 240 && c.Green > 240 && c.Blue > 240);
        var orange = Rows(picture, c => c.Red > 230 && c.Green is > 150 and < 215 && c.Blue < 110);
        Assert.NotEmpty(white);
        Assert.NotEmpty(orange);
        Assert.True(white.Min() < picture.Height / 4, $"the title starts at row {white.Min()}");
        Assert.True(orange.Max() > picture.Height / 2, $"the button ends at row {orange.Max()}");
    }

    [SkippableFact]
    public void The_autoplayer_plays_in_the_window_through_its_pointer_skipping_two_levels_by_their_rewarded_ads()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        var dataDir = data.File("data");
        Directory.CreateDirectory(dataDir);
        // Seeding level 1 fixes the starting point: two skipped levels must leave 3 stored and two
        // hint_used lines in the log.
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"com.quorvane.vantorel.currentlevel\": 1}");

        var outcome = ProgramProcess.Run(TimeSpan.FromMinutes(2),
            ["--autoplay", "2", "--autoplay-by", "skip", "--rewarded-ad-seconds", "1", "--data-dir", dataDir, .. Offline]);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        Assert.Contains("\"com.quorvane.vantorel.currentlevel\": 3", File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        Assert.Equal(2, File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl")).Count(l => l.Contains("\"hint_used\"")));
    }

    [SkippableFact]
    public void Asked_to_autoplay_the_window_follows_the_map_tutorial_and_plays_a_level_by_the_pointer_put_in()
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        // The folder is not filled here, so the program starts without a saved game and has to
        // store the values checked below itself.
        var dataDir = data.File("data");

        var outcome = ProgramProcess.Run(TimeSpan.FromMinutes(2), ["--autoplay", "1", "--data-dir", dataDir, .. Offline]);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        Assert.DoesNotContain("[error]", outcome.Stderr);
        var stored = File.ReadAllText(Path.Combine(dataDir, "settings.json"));
        // The generator took the new game's unit and opened the first district; then the first level was played.
        Assert.Contains("\"com.quorvane.vantorel.LAST_UNLOCKED_LOC_INDEX\": 1", stored);
        Assert.Contains("\"com.quorvane.vantorel.ENERGY_COUNT\": 0", stored);
        Assert.Contains("\"com.quorvane.vantorel.currentlevel\": 1", stored);
    }

    /// <summary>
    /// Skip.If throws, and only a SkippableFact or SkippableTheory reports that as skipped; under a
    /// plain Fact it would count as a failure.
    /// </summary>
    private static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: no display to open the window on (CI runs this test under xvfb-run)");

    /// <summary>A frame of the window after its first two seconds, on a fresh store or on the one given.</summary>
    private static SKBitmap RunAndCapture(int width, int height, string? settings = null)
    {
        SkipWithoutDisplay();
        using var data = new TempFolder();
        var shot = data.File("shot.png");
        if (settings is not null)
        {
            Directory.CreateDirectory(data.File("data"));
            File.WriteAllText(Path.Combine(data.File("data"), "settings.json"), settings);
        }

        var outcome = ProgramProcess.Run(TimeSpan.FromMinutes(2),
            ["--frames", "120", "--screenshot", shot, "--window", $"{width}x{height}", "--data-dir", data.File("data"), .. Offline]);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        Assert.DoesNotContain("[error]", outcome.Stderr);
        return SKBitmap.Decode(shot) ?? throw new InvalidDataException($"{shot} is not a PNG");
    }

    /// <summary>
    /// Adds a row once per matching sample, so rows repeat but come in ascending order; the callers
    /// use only the smallest and the largest.
    /// </summary>
    private static List<int> Rows(SKBitmap picture, Func<SKColor, bool> match)
    {
        var rows = new List<int>();
        for (var y = 0; y < picture.Height; y += 2)
            for (var x = 0; x < picture.Width; x += 2)
                if (match(picture.GetPixel(x, y))) rows.Add(y);
        return rows;
    }
}
