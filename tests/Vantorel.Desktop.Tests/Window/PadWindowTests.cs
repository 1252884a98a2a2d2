using Vantorel.Core;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Window;

/// <summary>The real window played from a gamepad that is plugged in while the game runs, and pulled out again.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PadWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void A_pad_plugged_in_while_the_window_runs_plays_the_next_level_from_the_map_to_its_pass()
    {
        var why = VirtualPad.SkipReason();
        Assert.True(why == "" || Environment.GetEnvironmentVariable("VANTOREL_REQUIRE_PAD") is null, why);
        Skip.If(why != "", why);
        using var data = new TempFolder();
        var store = data.File("data");
        // The map's tutorial and the first level, played headless, leave the map ready to play level 2.
        var first = ProgramProcess.Run(Limit, "--headless", "--autoplay", "1", "--data-dir", store, "--no-services");
        Assert.True(first.ExitCode == 0, first.Stderr);
        const int next = 1;
        var level = LevelReader.Read(File.ReadAllText(Path.Combine(AssetsFolder.Locate(), LevelNumbers.ResourceName(next))), "level");

        using var game = VirtualPad.Start(data, "--window", "540x960", "--data-dir", store, "--no-services");
        // Plugged in once the map is up, as a player would.
        Assert.True(game.WaitFor("consent:", Limit), game.Output);
        game.Send("plug");
        Assert.True(game.WaitFor("gamepad 0 connected: Microsoft X-Box 360 pad", Limit), game.Output);

        game.Press("a");
        Thread.Sleep(3000);
        Play(game, level, LevelNumbers.IsTutorial(next));

        Assert.True(VirtualPad.WaitUntil(() => Stored(store).Contains($"\"com.quorvane.vantorel.currentlevel\": {next + 1}"), Limit), game.Output);
        game.Send("unplug");
        Assert.True(game.WaitFor("gamepad 0 disconnected", Limit), game.Output);
        Assert.Equal(0, game.Stop());
        Assert.DoesNotContain("[error] ", game.Output.Replace("[error] remote config", ""));
    }

    /// <summary>The stored solution from the pad: the d-pad walks the cursor, a shoulder and the d-pad slide, A turns.</summary>
    private static void Play(VirtualPad pad, WorldLevel level, bool tutorial)
    {
        var n = level.height;
        // A tutorial's cursor starts on the cell of its first step, any other on the top left; the first push only shows it.
        var (i, j) = tutorial ? (level.solution[0].y, n - 1 - level.solution[0].x) : (0, n - 1);
        pad.Push("hatx", 1);
        foreach (var move in level.solution)
        {
            var (ti, tj) = (move.y, n - 1 - move.x);
            for (; i != ti; i += Math.Sign(ti - i)) pad.Push("hatx", Math.Sign(ti - i));
            // The hat's up is negative, as the pad's stick is.
            for (; j != tj; j += Math.Sign(tj - j)) pad.Push("haty", -Math.Sign(tj - j));
            if (move.IsTurn)
            {
                pad.Press("a");
                Thread.Sleep(800);
                continue;
            }
            if (move.dy != 0) pad.Push("hatx", Math.Sign(move.dy), holding: "rb");
            else pad.Push("haty", Math.Sign(move.dx), holding: "rb");
            (i, j) = (ti + move.dy, tj - move.dx);
            Thread.Sleep(1000);
        }
    }

    private static string Stored(string store)
    {
        try
        {
            return File.ReadAllText(Path.Combine(store, "settings.json"));
        }
        catch (IOException)
        {
            return "";
        }
    }
}
