using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Launch;
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Launch;

public sealed class RealTimePaceTests
{
    [Theory]
    [InlineData(null, null, false, true)]
    [InlineData(600, null, false, false)]
    [InlineData(null, 40, false, false)]
    [InlineData(null, null, true, false)]
    public void Only_a_headless_run_without_an_end_is_held_to_real_time(int? frames, int? autoplay, bool script, bool paced)
    {
        var settings = new LaunchSettings { Folders = GameFolders.Under("/data"), Headless = true, Frames = frames, Autoplay = autoplay, Script = script ? [] : null };

        Assert.Equal(paced, RealTimePace.Wanted(settings));
    }

    /// <summary>Frames of 0.1 s; each row: when each frame ended on the run's clock, then the sleep after it.</summary>
    [Theory]
    // On time: it sleeps out the rest of each frame.
    [InlineData(new[] { 0.02, 0.1, 0.25 }, new[] { 0.08, 0.1, 0.05 })]
    // A slow frame is made up by the next ones going without a sleep, then the pace holds again.
    [InlineData(new[] { 0.15, 0.21, 0.22 }, new[] { 0.0, 0.0, 0.08 })]
    // After a stall (a suspended machine) it does not race through the missed seconds: the pace starts afresh.
    [InlineData(new[] { 5.0, 5.01, 5.15 }, new[] { 0.0, 0.09, 0.05 })]
    public void Each_frame_is_followed_by_a_sleep_until_the_next_is_due(double[] ends, double[] sleeps)
    {
        var pace = new RealTimePace(0.1);

        var slept = ends.Select(now => pace.WaitAfterFrame(now).TotalSeconds).ToArray();

        Assert.Equal(sleeps, slept, (a, b) => Math.Abs(a - b) < 1e-6);
    }
}
