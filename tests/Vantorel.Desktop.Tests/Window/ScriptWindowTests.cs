/*
 * Runs the program as a process of its own with a script that plays level 1, then judges the run
 * from outside by its exit code, its error output and the settings file it leaves behind.
 */
namespace Vantorel.Desktop.Tests.Window;

/// <summary>The real window played by a script: level 1 from the keyboard alone, and the pass checked.</summary>
public sealed class ScriptWindowTests
{
    [SkippableFact]
    public void The_shipped_script_plays_level_1_from_the_keyboard_in_the_window_and_passes_it()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: no display to open the window on (CI runs this test under xvfb-run)");
        using var data = new TempFolder();
        var script = ShippedScript.Path("level1-keyboard.txt");

        var outcome = ProgramProcess.Run(TimeSpan.FromMinutes(2),
            "--script", script, "--window", "540x960", "--data-dir", data.File("data"), "--geolocation-endpoint", "");

        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}: {outcome.Stderr}");
        Assert.Contains("every step played", outcome.Stderr);
        Assert.DoesNotContain("[error]", outcome.Stderr);
        // The file is read after the program has ended, so it shows what was really saved and not
        // just played.
        var stored = File.ReadAllText(Path.Combine(data.File("data"), "settings.json"));
        Assert.Contains("\"com.quorvane.vantorel.currentlevel\": 1", stored);
    }
}
