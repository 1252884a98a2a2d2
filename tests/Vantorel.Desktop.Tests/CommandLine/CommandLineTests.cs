/*
 * Checks the program from the outside: exit codes, the lines on stderr, and what is left in the
 * data folder. Most tests start it as a process through ProgramProcess, with a fresh TempFolder as
 * its data folder, and then read its log, settings or event journal; the help test calls Launcher
 * in the test's own process. Exit code 0 stands for a finished or signalled run, 1 for an autoplay
 * cut short, and 2 for a start that was refused. Tests that signal a running copy first wait for
 * its files to show that it has got far enough.
 */
using System.Text.Json;
using Vantorel.Desktop.Launch;

namespace Vantorel.Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    /// <summary>
    /// Bounds a process run or a wait for a file, so a hung program fails the test instead of
    /// blocking it. The longer headless runs set limits of their own.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each row: the arguments, then what the one line must name ("|" between several). In the arguments {file}
    /// is a regular file, {folder} a folder holding it and a folder dir.png; without a --data-dir of its own a row
    /// gets one that does not exist yet.
    /// </summary>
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
        { ["--autoplay-by", "skip"], "--autoplay-by says how --autoplay plays" },
        { ["--headless", "--autoplay", "3", "--autoplay-by", "jump"], "--autoplay-by: 'jump' is neither moves nor skip" },
        { ["--headless", "--autoplay", "0"], "--autoplay" },
        { ["--remote-config-url", "ftp://example.org/config"], "--remote-config-url" },
        { ["--analytics-url", "not an address"], "--analytics-url" },
        { ["--analytics-url", "file:///x"], "--analytics-url: 'file:///x' is not an http or https address" },
        { ["--game-web-page", "market://details?id=com.quorvane.vantorel"], "--game-web-page" },
        { ["--data-dir", ""], "--data-dir: the name is empty" },
        { ["--screenshot", ""], "--screenshot: the name is empty" },
        { ["--data-dir", "{file}"], "--data-dir: {file} is there already and is not a folder" },
        { ["--data-dir", "{file}/data"], "--data-dir: {file}/data lies under {file}" },
        { ["--data-dir", "/dev/null"], "--data-dir: /dev/null is there already and is not a folder" },
        { ["--data-dir", "{folder}/" + new string('d', 300)], "longer than 255 bytes" },
        { ["--data-dir", "{folder}/" + string.Join('/', Enumerable.Repeat(new string('d', 250), 17))], "longer than 4095 bytes" },
        { ["--data-dir", "/proc/vantorel/data"], "--data-dir: cannot write in /proc" },
        { ["--screenshot", "/proc/vantorel/shot.png"], "--screenshot: cannot write in /proc" },
        { ["--screenshot", "{folder}/dir.png"], "--screenshot: {folder}/dir.png is a folder" },
        { ["--screenshot", "{folder}/shot.jpg"], "does not end in .png" },
        { ["--frames", "0", "--window", "wide", "--analytics-url", "file:///x", "--data-dir", "{file}"], "--frames|--window|--analytics-url|--data-dir" },
        { ["--ad-fill", "often"], "--ad-fill" },
        { ["--rewarded-ad-seconds", "0"], "--rewarded-ad-seconds" },
        { ["--lang", "xx"], "--lang: 'xx' is not one of the game's languages (en, es, pt, de, fr, ru, it, ja, ko)" },
        { ["--lang", "EN"], "--lang: 'EN'" },
        // Values 100 000 characters long are quoted short, and so are the parser's own messages that repeat them.
        { ["--lang", new string('x', 100_000)], $"--lang: '{new string('x', 80)}…' is not one of the game's languages" },
        { ["--" + new string('b', 100_000)], "--bbbb" },
    };

    [Theory]
    [MemberData(nameof(WrongCommandLines))]
    public void A_wrong_command_line_exits_2_with_one_line_naming_every_wrong_value_and_writes_nothing(string[] args, string mentioned)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "a file");
        Directory.CreateDirectory(folder.File("dir.png"));
        // The expected text goes through the same replacement as the arguments, so a row can
        // demand the real temporary path in the message.
        string Fill(string text) => text.Replace("{file}", folder.File("file")).Replace("{folder}", folder.Path);
        var filled = args.Select(Fill).ToArray();
        // Without this a row would fall back on the default data folder, outside the listing
        // compared below.
        if (!filled.Contains("--data-dir")) filled = [.. filled, "--data-dir", folder.File("data")];
        // Sorted here and after the run, because the file system promises no order for its
        // entries.
        var before = Directory.GetFileSystemEntries(folder.Path).Order().ToArray();

        var outcome = ProgramProcess.Run(Limit, filled);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Empty(outcome.Stdout);
        // Dropping empty pieces removes the one after the final newline; Single then fails on no
        // line as well as on two.
        var line = Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("vantorel: ", line);
        // The row with 17 names of 250 characters has a path of at least 17 * 250 + 16 = 4266
        // characters, so it passes only if the message shortens what it quotes.
        Assert.True(line.Length < 1000, $"a line of {line.Length} characters");
        // A row with several mistakes must have them all named in the one line: the parser may not
        // stop at the first.
        Assert.All(Fill(mentioned).Split('|'), part => Assert.Contains(part, line));
        // Creating the data folder before the arguments are checked would add an entry here and
        // fail the row.
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path).Order());
    }

    [Fact]
    public void An_autoplay_cut_short_by_its_frames_exits_1_saying_so()
    {
        using var folder = new TempFolder();

        var outcome = ProgramProcess.Run(Limit, "--headless", "--autoplay", "3", "--frames", "5", "--geolocation-endpoint", "",
            "--data-dir", folder.File("data"));

        // The command line is valid and the run begins, so this is 1 and not the 2 of a refused
        // start.
        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("[error] autoplay: the 5 frames of --frames ran out at level 0, before its levels were played", outcome.Stderr);
    }

    /// <summary>
    /// Each row gives DISPLAY, WAYLAND_DISPLAY and the words expected. The second shows that a
    /// Wayland display alone is not enough, and the third that a DISPLAY which is set must also be
    /// reachable.
    /// </summary>
    public static TheoryData<string?, string?, string> NoDisplays => new()
    {
        { null, null, "DISPLAY is not set" },
        { null, "wayland-0", "Wayland needs XWayland" },
        { ":4711", null, "the X display :4711 cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void Without_a_display_the_window_is_not_tried_and_one_line_says_what_to_do(string? display, string? wayland, string mentioned)
    {
        using var folder = new TempFolder();
        var dataDir = folder.File("data");

        // There is no --headless here, so the run needs a window and has to look for a display.
        var outcome = ProgramProcess.Run(Limit, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
            "--frames", "30", "--data-dir", dataDir);

        Assert.Equal(2, outcome.ExitCode);
        var line = Assert.Single(outcome.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(mentioned, line);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run -a", line);
        // The display is checked before the data folder is made, so a refused start leaves nothing
        // behind.
        Assert.False(Directory.Exists(dataDir));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_headless_run_without_an_end_runs_until_a_signal_and_holds_its_data_folder_meanwhile(string signal)
    {
        using var folder = new TempFolder();
        var dataDir = folder.File("data");
        var log = Path.Combine(dataDir, "vantorel.log");
        // The three runs share these arguments; it is the common data folder that makes the second
        // collide with the first.
        string[] offline = ["--geolocation-endpoint", "", "--data-dir", dataDir];
        using var first = ProgramProcess.Start(new Dictionary<string, string?>(), ["--headless", .. offline]);
        // The log must show that the first copy is up before the second starts, or the second
        // could take the folder itself. File.Exists comes first because ReadShared throws on a
        // missing file.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && ReadShared(log).Contains("data in"), Limit), "the first copy never started");

        var second = ProgramProcess.Run(Limit, ["--headless", "--frames", "1", .. offline]);
        Assert.Equal(2, second.ExitCode);
        Assert.Equal($"vantorel: already running with this data folder ({dataDir})", second.Stderr.Trim());
        // A second start that set the log aside before finding the folder taken would leave this
        // file.
        Assert.False(File.Exists(Path.Combine(dataDir, "vantorel.previous.log")), "the second copy touched the first one's log");

        first.Signal(signal);
        var stopped = first.Wait(Limit);
        // Assert.True in place of Assert.Equal lets the failure message carry the program's
        // stderr.
        Assert.True(stopped.ExitCode == 0, $"exit code {stopped.ExitCode}: {stopped.Stderr}");
        Assert.Contains($"stopped by SIG{signal}", ReadShared(log));

        // Run only after the first copy has exited: it shows that a stop by signal frees the
        // folder for the next start.
        Assert.Equal(0, ProgramProcess.Run(Limit, ["--headless", "--frames", "1", .. offline]).ExitCode);
    }

    [Fact]
    public void A_run_stopped_by_a_signal_hands_every_journaled_event_to_the_collector_first()
    {
        // A collector slow enough that events wait in the queue when the signal comes.
        using var collector = new LocalHttpServer(async (context, closed) =>
        {
            // The closed token ends the delay early, so a request still waiting does not hold up
            // the server's shutdown.
            await Task.Delay(500, closed);
            await LocalHttpServer.Reply(context, 204, "");
        });
        using var folder = new TempFolder();
        var dataDir = folder.File("data");
        var journal = Path.Combine(dataDir, "analytics.jsonl");
        using var run = ProgramProcess.Start(new Dictionary<string, string?>(),
            "--headless", "--autoplay", "300", "--seed", "5", "--geolocation-endpoint", "", "--data-dir", dataDir,
            "--analytics-url", new Uri(collector.Address, "collect").ToString());
        // Events are journaled one to a line, so counting newlines counts finished lines only.
        // Thirty of them make sure there is something to deliver when the signal comes.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(journal) && ReadShared(journal).Count(c => c == '\n') >= 30, Limit),
            "the autoplay logged too few events");

        run.Signal("TERM");
        var outcome = run.Wait(Limit);

        Assert.Contains("stopped by SIGTERM", outcome.Stderr);
        // Read after the process has ended, so the journal no longer grows while it is compared.
        var journaled = ReadShared(journal).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Name).ToList();
        // A request body is a JSON array holding a batch of events; SelectMany joins the batches
        // in the order of the requests.
        var collected = collector.Requests.SelectMany(r => JsonDocument.Parse(r.Body).RootElement.EnumerateArray()).Select(e => e.GetProperty("name").GetString()).ToList();
        // The lists are compared in order and with their duplicates, so an event lost, sent twice
        // or moved fails the test.
        Assert.Equal(journaled, collected);
    }

    /// <summary>
    /// Throws on a line that is not whole JSON or has no name, so a half-written journal line fails
    /// the calling test.
    /// </summary>
    private static string? Name(string line) => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString();

    private static string ReadShared(string path)
    {
        // FileShare.ReadWrite lets the file be read while the program still has it open for
        // writing; File.ReadAllText shares for reading only and could fail there.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (code, stdout, _) = Run(["--help"]);

        Assert.Equal(Launcher.Done, code);
        // Kept by hand: a new option is checked in the help only once it is added here.
        string[] options =
        [
            "--data-dir", "--window", "--fullscreen", "--headless", "--frames", "--screenshot", "--seed", "--autoplay", "--autoplay-by",
            "--geolocation-endpoint", "--remote-config-url", "--analytics-url", "--banner-ad-unit",
            "--full-screen-ad-unit", "--rewarded-ad-unit", "--maker-web-host", "--game-web-page", "--ad-fill", "--rewarded-ad-seconds", "--lang", "--no-services",
        ];
        foreach (var option in options) Assert.Contains(option, stdout);
        Assert.Contains("SIGTERM", stdout);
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
        // The process has ended, so a plain read will do where the tests of running copies need
        // ReadShared.
        var log = File.ReadAllText(Path.Combine(dataDir, "vantorel.log"));
        Assert.Contains("seed 7", log);
        Assert.Contains("600 frames run", log);
        Assert.DoesNotContain("[error]", log);
    }

    [Fact]
    public void The_desktop_locale_picks_the_language_on_the_first_start_and_one_given_on_the_command_line_is_kept_after()
    {
        using var data = new TempFolder();
        var dataDir = data.File("data");
        // Reads the file anew on each call, since every start may rewrite it.
        string Stored() => File.ReadAllText(Path.Combine(dataDir, "settings.json"));
        // LC_ALL and LC_MESSAGES rank above LANG by the POSIX rules, so they are given as null to
        // let the locale under test decide.
        ProgramProcess.Outcome Start(string locale, params string[] more) =>
            ProgramProcess.Run(Limit, new Dictionary<string, string?> { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = locale },
                ["--headless", "--frames", "5", "--no-services", "--data-dir", dataDir, .. more]);

        var first = Start("de_DE.UTF-8");
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}: {first.Stderr}");
        Assert.Contains("\"com.quorvane.vantorel.SYSTEM_LANGUAGE\": \"de\"", Stored());

        Assert.Equal(0, Start("de_DE.UTF-8", "--lang", "ko").ExitCode);
        // The French locale comes without --lang, so finding "ko" afterwards proves that the
        // stored choice outranks the desktop's.
        Assert.Equal(0, Start("fr_FR.UTF-8").ExitCode);
        Assert.Contains("\"com.quorvane.vantorel.SYSTEM_LANGUAGE\": \"ko\"", Stored());
    }

    [Fact]
    public void A_headless_autoplay_of_40_levels_exits_0_at_level_40_having_spent_the_energy_they_earn_closing_each_full_screen_ad()
    {
        using var data = new TempFolder();
        var dataDir = data.File("data");

        var outcome = ProgramProcess.Run(TimeSpan.FromSeconds(300), "--headless", "--autoplay", "40", "--seed", "3",
            "--geolocation-endpoint", "", "--data-dir", dataDir);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        var stored = File.ReadAllText(Path.Combine(dataDir, "settings.json"));
        Assert.Contains("\"com.quorvane.vantorel.currentlevel\": 40", stored);
        // One unit to start, which the map tutorial's generator takes; five passes a unit below level 20, ten from it:
        // 4 + 2, spent on the two row houses, the harbour's three buildings and the first workshop.
        Assert.Contains("\"com.quorvane.vantorel.ENERGY_COUNT\": 0", stored);
        // Levels 0 to 19 make four fives and 20 to 39 two tens, so no passes are left over towards
        // a next unit.
        Assert.Contains("\"com.quorvane.vantorel.COMPLETED_LEVELS_COUNT\": 0", stored);
        Assert.Contains("\"com.quorvane.vantorel.LAST_UNLOCKED_LOC_INDEX\": 3", stored);
        Assert.Contains("\"com.quorvane.vantorel.BUILDING_UNLOCKED_3_0\": \"100\"", stored);
        // On the game clock a minute passes within the visits of ten levels from level 20 on, so ads come between levels.
        var events = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl")).Select(Name).ToList();
        var opened = events.Count(e => e == "big_ad_opened");
        // The lower bound matters: with no ads at all the equality below would hold as 0 = 0 and
        // prove nothing.
        Assert.InRange(opened, 1, 4);
        Assert.Equal(opened, events.Count(e => e == "big_ad_watched"));
    }

    [Fact]
    public void A_headless_autoplay_of_60_levels_by_the_skip_exits_0_at_level_60_having_played_each_level_back_once_but_the_tutorials()
    {
        using var data = new TempFolder();
        var dataDir = data.File("data");

        var outcome = ProgramProcess.Run(TimeSpan.FromSeconds(300), "--headless", "--autoplay", "60", "--autoplay-by", "skip", "--seed", "4",
            "--geolocation-endpoint", "", "--data-dir", dataDir);

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        Assert.Contains("\"com.quorvane.vantorel.currentlevel\": 60", File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        var events = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The journal stores the level number as a string, hence GetString and int.Parse rather
        // than GetInt32.
        var played = events.Where(e => Name(e) == "hint_used").Select(e => int.Parse(e.GetProperty("parameters").GetProperty("level_number").GetString()!));
        // Compares the sequence itself, so the levels must come in rising order and once each: 1
        // to 19, 21 to 39, 41 to 59.
        Assert.Equal(Enumerable.Range(0, 60).Where(n => n is not (0 or 20 or 40)), played);
        // 60 levels less the tutorials 0, 20 and 40 leave 57 skips, while the passes below count
        // the tutorials too.
        Assert.Equal(57, events.Count(e => Name(e) == "rewarded_hint_used_skip"));
        Assert.Equal(60, events.Count(e => Name(e) == "level_passed"));
        Assert.DoesNotContain("[error]", outcome.Stderr);
    }

    /// <summary>
    /// For events already parsed; the overload taking a string parses a journal line first.
    /// </summary>
    private static string? Name(JsonElement e) => e.GetProperty("name").GetString();

    /// <summary>
    /// Calls the launcher directly with writers in place of the console, which suits a command that
    /// prints and returns.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Launcher.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
