using System.Diagnostics;

namespace Vantorel.Engine.Tests.Settings;

/// <summary>
/// Kills a child process that writes to the store in a loop (see Vantorel.SettingsKillChild) at random moments
/// and checks, after every kill, that the store opens cleanly holding the state after the last write the child
/// saw return, or after the one that was under way.
/// </summary>
public sealed class SettingsKillTests : IDisposable
{
    private const int Kills = 30;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(90);
    private readonly SettingsFolder folder = new();

    /// <summary>What the store holds after the child's write number <paramref name="s"/>.</summary>
    private static (int? A, string? B, int? Counter) StateAfter(int s)
    {
        var full = s / 3;
        var a = s % 3 >= 1 ? full + 1 : full;
        var b = s % 3 >= 2 ? full + 1 : full;
        return (a == 0 ? null : a, b == 0 ? null : "text-" + b, full == 0 ? null : full);
    }

    [Fact]
    public void EveryKillLeavesTheOldOrTheNewValueOfEachKey()
    {
        var random = new Random(4);
        var clock = Stopwatch.StartNew();
        var confirmed = 0;
        var kills = 0;
        var writesCaughtMidway = 0;

        for (; kills < Kills && clock.Elapsed < TimeLimit; kills++)
        {
            var acknowledged = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 120)));
            confirmed = Math.Max(confirmed, acknowledged);

            var store = folder.Open();
            var found = (
                store.HasKey("a") ? store.GetInt("a", -1) : (int?)null,
                store.HasKey("b") ? store.GetString("b", "?") : null,
                store.HasKey("counter") ? store.GetInt("counter", -1) : (int?)null);

            Assert.Empty(folder.Log.Recent);
            Assert.Empty(folder.SetAside());
            if (found == StateAfter(confirmed + 1))
            {
                confirmed++;
                writesCaughtMidway++;
            }
            else
            {
                Assert.True(found == StateAfter(confirmed),
                    $"after kill {kills + 1} the store holds {found}; the last write seen to return was {confirmed}");
            }
        }

        Assert.True(kills >= 10, $"only {kills} kills within {TimeLimit}");
        Assert.True(confirmed > kills, "the child made no progress between kills");
    }

    /// <summary>Starts the child, lets it write for a while, kills it; returns the last write it saw return.</summary>
    private int RunAndKill(TimeSpan writing)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Vantorel.SettingsKillChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { child, folder.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var last = 0;
        var started = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            if (line.Data.StartsWith("start ")) started.Set();
            else last = int.Parse(line.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        Assert.True(started.Wait(TimeSpan.FromSeconds(20)), "the child did not start");
        Thread.Sleep(writing);
        process.Kill();
        process.WaitForExit();
        return last;
    }

    public void Dispose() => folder.Dispose();
}
