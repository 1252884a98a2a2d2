using Vantorel.Desktop.Input;

namespace Vantorel.Desktop.Tests.Input;

/// <summary>Windows' key state read between polls: a click that came and went in between still counts, once.</summary>
public sealed class WindowsButtonWatchTests
{
    private const short Up = 0;
    private const short Down = unchecked((short)0x8000);
    private const short UpPressedSince = 0x0001;
    private const short DownPressedSince = unchecked((short)0x8001);

    [Theory]
    // Held at the start or not; then one reading; the presses and releases it shows.
    [InlineData(false, Up, 0, 0)]
    [InlineData(false, Down, 1, 0)]
    [InlineData(false, DownPressedSince, 1, 0)]
    [InlineData(false, UpPressedSince, 1, 1)]
    [InlineData(true, Down, 0, 0)]
    [InlineData(true, Up, 0, 1)]
    [InlineData(true, DownPressedSince, 1, 1)]
    [InlineData(true, UpPressedSince, 1, 2)]
    public void One_reading_counts_what_happened_since_the_last(bool heldAtStart, short state, int presses, int releases)
    {
        var watch = new WindowsButtonWatch(heldAtStart ? Down : Up);

        watch.Take(state);

        Assert.Equal((presses, releases), (watch.Presses, watch.Releases));
    }

    [Fact]
    public void A_press_held_over_readings_and_then_let_go_is_one_click()
    {
        var watch = new WindowsButtonWatch(Up);
        foreach (var state in new[] { DownPressedSince, Down, Down, Up, Up }) watch.Take(state);

        Assert.Equal((1, 1), (watch.Presses, watch.Releases));
    }
}
