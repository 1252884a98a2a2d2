using System.Diagnostics;
using System.Text.Json;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Launch;

/// <summary>
/// Headless runs of the program under strace, which kills it at a chosen store write or makes the data folder's
/// files fail as on a full disk, without root or a real full disk. After every kill the store must hold a level,
/// an energy count, a bar and lit buildings that agree, and a start on the same folder must go on from it.
/// </summary>
public sealed class DiskFaultTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private const string Prefix = "com.quorvane.vantorel.";
    private const int FirstCyclesLevels = 20;

    private readonly TempFolder data = new();

    /// <summary>A fresh data folder for each run of a test.</summary>
    private string Folder(string name)
    {
        var folder = data.File(name);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static readonly Lazy<string?> StraceMissing = new(() =>
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("strace", ["-qq", "-o", "/dev/null", "true"]) { UseShellExecute = false, RedirectStandardError = true })!;
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : "strace cannot trace here (ptrace is not allowed)";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "strace is not installed (CI installs it)";
        }
    });

    /// <summary>The price of each building, by district and group, as the map builds them.</summary>
    private static readonly Lazy<List<List<List<int>>>> Prices = new(() =>
    {
        using var city = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetsFolder.Locate(), "art/map/city.json")));
        return city.RootElement.GetProperty("locations").EnumerateArray()
            .Select(l => l.GetProperty("groups").EnumerateArray()
                .Select(g => g.GetProperty("buildings").EnumerateArray().Select(b => b.GetProperty("price").GetInt32()).ToList()).ToList())
            .ToList();
    });

    private sealed record Progress(int Level, int Energy, int Bar, int Location, Dictionary<string, string> Buildings)
    {
        public override string ToString() =>
            $"level {Level}, energy {Energy}, bar {Bar}, district {Location}, lit {string.Join(" ", Buildings.Select(b => b.Key + "=" + b.Value))}";
    }

    private static Progress Read(string dataDir)
    {
        var values = new Dictionary<string, JsonElement>();
        var store = Path.Combine(dataDir, "settings.json");
        if (File.Exists(store))
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(store));
            foreach (var p in json.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        }
        int Int(string key, int byDefault) => values.TryGetValue(Prefix + key, out var v) ? v.GetInt32() : byDefault;
        var buildings = values.Where(v => v.Key.StartsWith(Prefix + "BUILDING_UNLOCKED_", StringComparison.Ordinal))
            .ToDictionary(v => v.Key[(Prefix.Length + "BUILDING_UNLOCKED_".Length)..], v => v.Value.GetString()!);
        return new Progress(Int("currentlevel", 0), Int("ENERGY_COUNT", 1), Int("COMPLETED_LEVELS_COUNT", 0), Int("LAST_UNLOCKED_LOC_INDEX", 0), buildings);
    }

    private static int UnitsEarned(int level) => level < FirstCyclesLevels ? level / 5 : 4 + (level - FirstCyclesLevels) / 10;

    private static int BarAt(int level) => level < FirstCyclesLevels ? level % 5 : (level - FirstCyclesLevels) % 10;

    /// <summary>Energy spent on the map: the generator once the starting stage is done, every building of the districts before the current one, and the current one's lit buildings.</summary>
    private static int Spent(Progress p)
    {
        var prices = Prices.Value;
        var spent = p.Location >= 1 ? 1 : 0;
        for (var l = 1; l < p.Location; l++) spent += prices[l].Sum(g => g.Sum());
        for (var g = 0; p.Location < prices.Count && g < prices[p.Location].Count; g++)
        {
            var lit = p.Buildings.GetValueOrDefault($"{p.Location}_{g}", "");
            for (var k = 0; k < lit.Length && k < prices[p.Location][g].Count; k++)
                if (lit[k] == '1') spent += prices[p.Location][g][k];
        }
        return spent;
    }

    /// <summary>What energy held, spent and earned add up to; the same in every state of one game.</summary>
    private static int Balance(Progress p) => p.Energy + Spent(p) - UnitsEarned(p.Level);

    private static void AssertAgrees(Progress p, int balance, string when)
    {
        Assert.True(p.Bar == BarAt(p.Level), $"{when}: the bar does not match the level: {p}");
        // The generator's unit is taken a second before the starting stage is marked done; a start in between
        // shows the tutorial again and does not take it twice.
        var agrees = Balance(p) == balance || (p.Location == 0 && Balance(p) == balance - 1);
        Assert.True(agrees, $"{when}: energy {p.Energy} does not match what was earned and spent (balance {Balance(p)}, not {balance}): {p}");
    }

    private static IReadOnlyList<string> KillAtStoreWrite(string dataDir, int write) =>
        ["strace", "-f", "-qq", "-o", "/dev/null", "-e", "trace=rename", "-e", $"inject=rename:signal=KILL:when={write}",
            "-P", Path.Combine(dataDir, "settings.json.tmp")];

    private static string[] Headless(string dataDir, params string[] more) =>
        ["--headless", "--data-dir", dataDir, "--seed", "5", "--geolocation-endpoint", "", "--remote-config-url", "", "--analytics-url", "", .. more];

    /// <summary>
    /// Kills the run before each of its store writes in turn (every state between two writes is then on disk),
    /// checks the store, starts the game on it, and checks it again; ends when a run writes everything unkilled.
    /// </summary>
    private void KillAtEveryWrite(string? before, string[] run, int balance, int leastWrites)
    {
        for (var write = 1; ; write++)
        {
            var folder = Folder($"kill-{write}");
            if (before is not null) File.WriteAllText(Path.Combine(folder, "settings.json"), before);

            var killed = ProgramProcess.RunUnder(Limit, KillAtStoreWrite(folder, write), Headless(folder, run));
            var at = $"killed at store write {write}";
            if (killed.ExitCode == 0)
            {
                Assert.True(write > leastWrites, $"the run made only {write - 1} store writes");
                AssertAgrees(Read(folder), balance, "after the whole run");
                return;
            }
            AssertAgrees(Read(folder), balance, at);

            var restart = ProgramProcess.Run(Limit, Headless(folder, "--frames", "200"));
            Assert.True(restart.ExitCode == 0, $"{at}, the next start failed: {restart.Stderr}");
            Assert.Empty(Directory.GetFileSystemEntries(folder, "*.unreadable-*"));
            AssertAgrees(Read(folder), balance, $"{at}, after the next start");
        }
    }

    [SkippableFact]
    public void A_kill_at_any_store_write_of_an_eight_level_run_leaves_level_energy_and_buildings_agreeing()
    {
        Skip.If(StraceMissing.Value is not null, StraceMissing.Value);
        // A fresh store: one unit, the map tutorial's generator, five levels to the next unit, one pin paid, three more levels.
        KillAtEveryWrite(before: null, run: ["--autoplay", "8"], balance: 1, leastWrites: 8);
    }

    [SkippableFact]
    public void A_kill_at_any_store_write_of_a_run_that_pays_pins_leaves_energy_and_buildings_agreeing()
    {
        Skip.If(StraceMissing.Value is not null, StraceMissing.Value);
        // Six units to spend past the starting stage: two districts lit and a third begun, then one level.
        var before = $"{{\"{Prefix}currentlevel\":20,\"{Prefix}ENERGY_COUNT\":6,\"{Prefix}COMPLETED_LEVELS_COUNT\":0,\"{Prefix}LAST_UNLOCKED_LOC_INDEX\":1}}";
        var start = new Progress(20, 6, 0, 1, []);
        KillAtEveryWrite(before, run: ["--autoplay", "1"], balance: Balance(start), leastWrites: 6);
    }

    [SkippableFact]
    public void On_a_full_disk_a_headless_autoplay_ends_as_it_does_with_room_in_a_few_more_lines()
    {
        Skip.If(StraceMissing.Value is not null, StraceMissing.Value);
        string[] run = ["--autoplay", "2"];
        var roomy = ProgramProcess.Run(Limit, Headless(Folder("roomy"), run));
        Assert.Equal(0, roomy.ExitCode);
        var folder = Folder("full");

        // Every write and flush of the data folder's files fails as on a full disk; opening and renaming still work.
        const string writes = "write,pwrite64,writev,pwritev,pwritev2,fsync,fdatasync";
        string[] full = ["strace", "-f", "-qq", "-o", "/dev/null", "-e", $"trace={writes}", "-e", $"inject={writes}:error=ENOSPC",
            .. new[] { "settings.json", "settings.json.tmp", "analytics.jsonl", "analytics.jsonl.tmp", "vantorel.log" }
                .SelectMany(f => new[] { "-P", Path.Combine(folder, f) })];
        var outcome = ProgramProcess.RunUnder(Limit, full, Headless(folder, run));

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Stderr}");
        var lines = (outcome.Stdout + outcome.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var roomyLines = (roomy.Stdout + roomy.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(roomyLines.Single(l => l.Contains("frames run")), lines.Single(l => l.Contains("frames run")));
        Assert.InRange(lines.Length, roomyLines.Length, roomyLines.Length + 4);
        Assert.DoesNotContain(lines, l => l.Contains("Exception") || l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("settings: could not save") && l.Contains("kept in memory"));
        Assert.Contains("is lost", lines.Single(l => l.Contains("this run's progress")));
    }

    public void Dispose() => data.Dispose();
}
