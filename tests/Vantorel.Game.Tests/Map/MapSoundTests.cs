/*
 * Checks the map's sounds by running the game frame by frame and comparing how often each sound
 * has been played. Open puts a sound state in the store and reopens the map on it,
 * BackgroundStarts turns play counts into start times, and AssertOneLoop judges the gaps between
 * those times. The sound tests chain these three around clicks on the sound button, while the pin
 * tests pay a pin and read counts or volumes. The last test works through the settings sliders,
 * which Track and Shown measure on screen.
 */
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// The map's sounds and its sound button: the background sound that comes back every few seconds while sound is on,
/// what the button stores, sends and stops, and the sounds of paying a pin with sound on and off.
/// </summary>
public sealed class MapSoundTests
{
    private const string Background = "mapBgSound";

    /// <summary>Runs the map and notes the game time of every start of the background sound.</summary>
    private static List<double> BackgroundStarts(MapDriver map, double seconds)
    {
        var starts = new List<double>();
        var heard = map.Plays(Background);
        // Frames run at 60 a second, so 12 seconds are 720 passes. Comparing the count before and
        // after a single frame dates each start to within one frame.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            map.Game.RunFrames(1);
            var now = map.Plays(Background);
            if (now > heard) starts.Add(map.Game.Host.Time.Now);
            heard = now;
        }
        return starts;
    }

    /// <summary>
    /// The setting is written to a map already open, so the map has to be reopened to start from
    /// it. Analytics is opened last, so that a later button click can be found in the recorded
    /// events.
    /// </summary>
    private static MapDriver Open(int sound)
    {
        var map = MapDriver.Open(index: 2, settle: 0.1);
        map.Game.Host.Settings.SetInt(Constants.SOUND_STATE, sound);
        map.Reopen(settle: 0);
        // The sounds start with the map's start steps, in its first frame.
        map.Game.RunFrames(1);
        map.Game.RunValues.sCanUseAnalytics = true;
        return map;
    }

    private static string Face(MapDriver map) => map.Game.Find("SoundButton").RequireComponent<Image>().Sprite!.Art;

    /// <summary>Every start after the first is 5 to 10 seconds after the one before: a pause of 2 to 7, then 3 for the sound.</summary>
    private static void AssertOneLoop(List<double> starts)
    {
        Assert.True(starts.Count >= 4, $"only {starts.Count} background sounds");
        // Pairs each start with the next: starts at 4, 10 and 17 give gaps of 6 and 7. A second
        // loop running beside the first would put starts between these and push a gap below 5.
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 5 - 0.05, 10 + 0.05));
    }

    [Fact]
    public void With_sound_on_the_background_sound_comes_back_every_five_to_ten_seconds()
    {
        using var map = Open(sound: 1);
        var opened = map.Game.Host.Time.Now;

        var starts = BackgroundStarts(map, 60);

        // No sound comes before the first start, so just the pause of 2 to 7 seconds counts here,
        // with a little room for whole frames.
        Assert.InRange(starts[0] - opened, 2 - 0.05, 7 + 0.1);
        AssertOneLoop(starts);
        Assert.Equal("map/button_sound_on", Face(map));
    }

    [Fact]
    public void With_sound_off_at_the_start_there_is_no_background_sound_until_the_button_turns_it_on()
    {
        using var map = Open(sound: 0);
        Assert.Equal("map/button_sound_off", Face(map));
        // Twelve seconds outlast the longest first pause of 7, so a running loop would have been
        // heard.
        Assert.Empty(BackgroundStarts(map, 12));
        Assert.Null(map.Sounds.bgRoutine);

        map.Game.Click("SoundButton");
        var on = map.Game.Host.Time.Now;
        // Even with the longest pauses, 40 seconds hold starts near 7, 17, 27 and 37, which meets
        // the minimum of four in AssertOneLoop.
        var starts = BackgroundStarts(map, 40);

        Assert.Equal((1, "map/button_sound_on"), (map.StoredInt(Constants.SOUND_STATE), Face(map)));
        Assert.Equal(Constants.MAP_SOUND_ON_BUTTON_CLICKED, map.Game.Events()[^1].Name);
        Assert.InRange(starts[0] - on, 2 - 0.05, 7 + 0.1);
        AssertOneLoop(starts);
    }

    [Fact]
    public void Turning_sound_off_while_the_background_sound_plays_stops_it_and_its_loop()
    {
        using var map = Open(sound: 1);
        Assert.True(map.Game.RunUntil(() => map.Plays(Background) == 1, 8));
        // One second into the three given to the sound, it is still playing, so the click has
        // something to stop.
        map.Game.RunFor(1);
        Assert.True(map.Sounds.mapBgSound!.IsPlaying);

        map.Game.Click("SoundButton");

        Assert.False(map.Sounds.mapBgSound.IsPlaying);
        Assert.Equal((0, "map/button_sound_off"), (map.StoredInt(Constants.SOUND_STATE), Face(map)));
        Assert.Equal(Constants.MAP_SOUND_OFF_BUTTON_CLICKED, map.Game.Events()[^1].Name);
        // The longest gap between two starts is 10 seconds, so 20 silent seconds show that the
        // loop ended along with the sound.
        Assert.Empty(BackgroundStarts(map, 20));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(1.5)]
    public void Turning_sound_off_in_the_pause_and_on_again_leaves_one_loop(double afterTheSound)
    {
        using var map = Open(sound: 1);
        Assert.True(map.Game.RunUntil(() => map.Plays(Background) == 1, 8));
        // Past the three seconds given to the sound, the loop is in its next pause, which lasts two seconds at least.
        map.Game.RunFor(SFXMapPlaying.BgSoundSeconds + afterTheSound);

        // Each pass clicks off and then on, so sound ends up on. A loop left alive by any of the
        // three passes would show as a gap that is too short.
        for (var toggle = 0; toggle < 3; toggle++)
        {
            map.Game.Click("SoundButton");
            map.Game.Click("SoundButton");
        }

        AssertOneLoop(BackgroundStarts(map, 70));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Paying_the_last_pin_of_a_district_sounds_only_with_sound_on(int sound, int heard)
    {
        using var map = MapDriver.Open(index: 1, energy: 1, strings: [MapDriver.Saved(1, 0, "10")]);
        // The map is not reopened here, so the test depends on the setting being read when the
        // sounds are due rather than when the map opens.
        map.Game.Host.Settings.SetInt(Constants.SOUND_STATE, sound);

        map.TapPin(map.Pin(1, 0, 1));
        map.Game.RunFor(BuildingUnlockEffect.FlightSeconds + 1.2);

        // The move to district 2 proves that the pin was paid, so the zero counts of the silent
        // case don't come from a missed tap.
        Assert.Equal(2, map.Locations.index);
        // The district's second building rings the chime's second step.
        Assert.Equal([heard, heard, heard, heard],
            new[] { "buildingCompletedSound", "buildingCompletedLightningSound", "lightUpChime1", "locationCompletedSound" }.Select(map.Plays));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(40)]
    public void The_map_sounds_at_the_chosen_sound_volume_with_the_background_below_the_rest(int volume)
    {
        using var map = MapDriver.Open(index: 1, energy: 1, strings: [MapDriver.Saved(1, 0, "10")]);
        map.Game.App.Choices.SoundVolume = volume;
        var audio = map.Game.Backend.Audio;
        // Volumes and Played are read as parallel lists, and the last index gives the latest play.
        // A sound not played yet gives -1 and the lookup throws.
        float Heard(string sound) => audio.Volumes[audio.Played.LastIndexOf("sounds/" + sound + ".wav")];

        var background = map.Plays(Background);

        map.TapPin(map.Pin(1, 0, 1));
        map.Game.RunFor(1.2);
        // Waits for a start later than the count taken before the tap; 12 seconds cover the
        // longest gap of 10.
        Assert.True(map.Game.RunUntil(() => map.Plays(Background) > background, 12));

        var full = volume / 100f;
        Assert.Equal(full, Heard("buildingCompletedSound"), 3);
        Assert.Equal(full, Heard("locationCompletedSound"), 3);
        // At volume 40 the other sounds play at 0.4 and the background at 0.45 × 0.4 = 0.18.
        Assert.Equal(0.45f * full, Heard(Background), 3);
    }

    [Theory]
    [InlineData("SoundVolumeRow", "MusicVolumeRow")]
    [InlineData("MusicVolumeRow", "SoundVolumeRow")]
    public void Muted_the_sliders_show_zero_and_raising_one_unmutes_with_the_other_back_at_its_volume(string raised, string other)
    {
        using var map = MapDriver.Open(index: 1, settle: 0.5);
        map.Game.App.Choices.MusicVolume = 60;
        // This click mutes the game, which is why both sliders read zero below although the music
        // volume was just set to 60.
        map.Game.Click("SoundButton");
        map.Game.Click("SettingsButton");
        map.Game.RunFrames(1);
        Assert.Equal((0f, 0f), (Shown(map, "SoundVolumeRow"), Shown(map, "MusicVolumeRow")));

        var track = Track(map, raised).ScreenRect;
        // Presses 40% along the groove. The frame before the release lets the game see the press
        // while it is held.
        map.Game.Backend.Press(new System.Numerics.Vector2(track.X + track.Width * 0.4f, track.Center.Y));
        map.Game.RunFrames(1);
        map.Game.Backend.Release();
        map.Game.RunFrames(1);

        Assert.Equal(1, map.StoredInt(Constants.SOUND_STATE));
        Assert.Same(Scenes.MapArt.SoundOn, map.Game.Find("SoundButton").GetComponent<Image>()!.Sprite);
        Assert.Equal(0.4f, Shown(map, raised), 2);
        // Music returns to the 60 set above, shown as 0.6, while the sound volume was not changed
        // and shows full.
        Assert.Equal(other == "MusicVolumeRow" ? 0.6f : 1f, Shown(map, other), 2);
    }

    private static RectTransform Track(MapDriver map, string row) => map.Game.Find(row).Find("Track")!.GetComponent<RectTransform>()!;

    /// <summary>How far along its groove a slider's fill reaches, from 0 to 1.</summary>
    private static float Shown(MapDriver map, string row)
    {
        var track = Track(map, row);
        return track.GameObject.Find("Fill")!.GetComponent<RectTransform>()!.SizeDelta.X / track.Size.X;
    }
}
