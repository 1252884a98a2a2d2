using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>The time played, as the finale's card shows it: counted across scenes, stored a minute at a time and at a pause, not while paused.</summary>
public sealed class PlayClockTests
{
    [Fact]
    public void Time_played_is_stored_each_minute_and_at_a_pause_and_time_in_the_background_does_not_count()
    {
        using var map = MapDriver.Open(index: 1, settle: 0);
        int Stored() => map.Game.Host.Settings.GetInt(Constants.SECONDS_PLAYED, -1);

        map.Game.RunFor(30);
        Assert.Equal(-1, Stored());
        map.Game.Host.Scenes.Load(VantorelGame.GameplayScene);
        map.Game.RunFor(31);
        Assert.Equal(60, Stored());

        map.Game.RunFor(10);
        map.Game.Host.SetPaused(true);
        Assert.InRange(Stored(), 70, 71);
        var paused = Stored();
        map.Game.RunFor(120);
        map.Game.Host.SetPaused(false);
        Assert.Equal(paused, Stored());
    }
}
