/*
 * Opens the map on a prepared store and checks both the scene and what is written back. Progress
 * is one index plus a string for each group of buildings, one character to a building: locations
 * before the index are lit, the one at the index follows its strings, and later ones are locked.
 * Lit, Dark, Locked and PinShown compare the objects with their expected look, and MapDriver
 * supplies the taps, the reopening and the stored values. Tests that light a building must run
 * frames afterwards, because payment is stored at the touch but completion and the camera's flight
 * follow later.
 */
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// The map's progress on the real store: what a stored index and stored building strings restore, how a location
/// completes and hands over to the next, and what odd stored values open on.
/// </summary>
public sealed class LocationsTests
{
    /// <summary>
    /// The flag, the picture and the tint must all agree, so a building still fading in does not
    /// count as lit.
    /// </summary>
    private static bool Lit(MapElementGraphicStates b) =>
        b.isUnlocked && b.GetComponent<SpriteRenderer>()!.Sprite == b.unlockedImage && b.GetComponent<SpriteRenderer>()!.Color == Rgba.White;

    /// <summary>
    /// Not simply the opposite of Lit: a building whose flag and picture disagree is neither, which
    /// is why tests check both.
    /// </summary>
    private static bool Dark(MapElementGraphicStates b) =>
        !b.isUnlocked && b.GetComponent<SpriteRenderer>()!.Sprite == b.lockedImage && b.GetComponent<SpriteRenderer>()!.Color == MapColours.DarkBuilding;

    /// <summary>
    /// Works on a whole group: its backdrop has the locked tint and its direct children, buildings
    /// included, are switched off.
    /// </summary>
    private static bool Locked(MapLocationState g) =>
        !g.isUnlocked && g.GetComponent<SpriteRenderer>()!.Color == MapColours.LockedBackdrop && g.GameObject.Children.All(c => !c.ActiveSelf);

    /// <summary>
    /// Asks for the pin as seen in the scene, so one under a switched-off parent counts as hidden
    /// too.
    /// </summary>
    private static bool PinShown(MapElementGraphicStates b) => b.pin!.ActiveInHierarchy;

    [Fact]
    public void A_fresh_store_opens_on_the_starting_stage_with_every_district_locked_and_only_the_first_lights_shown()
    {
        using var map = MapDriver.Open();
        var locations = map.Locations;

        Assert.Equal(0, locations.index);
        // Starts at 1 because location 0 is the starting stage, which has no lock to check.
        for (var l = 1; l < locations.locations.Count; l++) Assert.All(locations.Groups(l), g => Assert.True(Locked(g), $"location {l} is not locked"));
        Assert.Equal([true, .. Enumerable.Repeat(false, locations.lightsStates.Count - 1)], locations.lightsStates.Select(s => s.ActiveSelf));
        Assert.Empty(map.Game.Scene.FindObjectsOfType<Pin>());
        // The developer's switch is not in the shipped map: a touch never lights a building for free.
        Assert.Empty(map.Game.Scene.FindObjectsOfType<Unlocker>(includeInactive: true));
    }

    /// <summary>
    /// Each character answers for the building at its place: a 1 lights it and anything else leaves
    /// it dark. The district has three buildings, so the fourth character of "0110" is ignored, "1"
    /// leaves the last two dark, and the x in "1x1" reads as dark.
    /// </summary>
    [Theory]
    [InlineData("0110", new[] { false, true, true })]
    [InlineData("011", new[] { false, true, true })]
    [InlineData("1", new[] { true, false, false })]
    [InlineData("", new[] { false, false, false })]
    [InlineData(null, new[] { false, false, false })]
    [InlineData("1x1", new[] { true, false, true })]
    public void A_stored_index_lights_the_districts_before_it_and_the_current_one_as_its_string_says(string? saved, bool[] lit)
    {
        // With null no string is stored for the district at all, as opposed to storing an empty
        // one.
        using var map = MapDriver.Open(index: 3, strings: saved is null ? null : [MapDriver.Saved(3, 0, saved)]);

        // No strings are stored for districts 1 and 2, so their lights come from the index alone.
        foreach (var l in new[] { 1, 2 })
            foreach (var g in map.Locations.Groups(l))
                Assert.All(g.locationItems, b => Assert.True(Lit(b) && !PinShown(b), $"{b.GameObject.Name} is not lit with its pin gone"));
        var current = map.Group(3, 0).locationItems;
        Assert.Equal(lit, current.Select(Lit));
        Assert.Equal(lit.Select(l => !l), current.Select(Dark));
        Assert.Equal(lit.Select(l => !l), current.Select(PinShown));
        for (var l = 4; l < map.Locations.locations.Count; l++) Assert.All(map.Locations.Groups(l), g => Assert.True(Locked(g)));
        // The light states share the locations' numbering, so the first active one must be number
        // 3.
        Assert.Equal(3, map.Locations.lightsStates.FindIndex(s => s.ActiveSelf));
    }

    [Fact]
    public void Lighting_the_last_dark_building_completes_the_location_stores_the_next_one_dark_and_flies_there()
    {
        // Two of three buildings are lit and the one unit of energy pays for the third.
        using var map = MapDriver.Open(index: 3, energy: 1, strings: [MapDriver.Saved(3, 0, "110")]);
        var before = map.Camera.Transform.Position;

        map.TapPin(map.Pin(3, 0, 2));
        // Paid and stored at the touch; the location completes once the building has lit up.
        Assert.Equal((3, "111", 0), (map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX), map.Stored(3, 0), map.StoredInt(Constants.ENERGY_COUNT)));
        // Long enough for the building to light up, with three frames to spare, yet before the
        // camera leaves.
        map.Game.RunFor(BuildingUnlockEffect.FlightSeconds + BuildingUnlockEffect.FadeSeconds + 3 * GameHarness.FrameSeconds);

        Assert.Equal(4, map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX));
        // District 4 has two groups, and each gets its own string of zeros as soon as the district
        // opens.
        Assert.Equal(("111", "0", "0"), (map.Stored(3, 0), map.Stored(4, 0), map.Stored(4, 1)));
        Assert.Equal(0, map.StoredInt(Constants.ENERGY_COUNT));
        Assert.All(map.Locations.Groups(4), g => Assert.True(g.isUnlocked));
        Assert.Equal(4, map.Locations.lightsStates.FindIndex(s => s.ActiveSelf));
        // The flight waits for the district's rings and celebration, then takes a second to the new district.
        map.Game.RunFor(LocationUnlockedAnimation.Back.Duration + DistrictCelebration.Seconds - 0.1);
        Assert.Equal(before, map.Camera.Transform.Position);
        // Covers the 0.1 seconds held back above and the one-second flight, with 0.2 to spare.
        map.Game.RunFor(1.3);
        Assert.Equal(map.Framed(4), map.CameraAt);

        // Rebuilds the map from the store, which shows that the saved index and strings are enough
        // to restore both districts.
        map.Reopen();
        Assert.Equal(4, map.Locations.index);
        Assert.All(map.Locations.Groups(3).SelectMany(g => g.locationItems), b => Assert.True(Lit(b) && !PinShown(b)));
        Assert.All(map.Locations.Groups(4).SelectMany(g => g.locationItems), b => Assert.True(Dark(b) && PinShown(b)));
    }

    [Fact]
    public void Completing_a_location_leaves_the_pins_of_earlier_districts_hidden()
    {
        using var map = MapDriver.Open(index: 1, energy: 1, strings: [MapDriver.Saved(1, 0, "10")]);

        map.TapPin(map.Pin(1, 0, 1));
        map.Game.RunFor(MapDriver.SettleSeconds);

        Assert.Equal(2, map.Locations.index);
        Assert.All(map.Locations.Groups(1).SelectMany(g => g.locationItems), b => Assert.False(PinShown(b), $"{b.GameObject.Name} shows its pin again"));
    }

    [Fact]
    public void A_location_left_fully_lit_by_an_app_that_closed_completes_when_the_map_opens()
    {
        // The state between the two writes of a completion: the last building is stored as lit
        // while the index still names its district. Opening the map must finish the step without a
        // tap.
        using var map = MapDriver.Open(index: 3, strings: [MapDriver.Saved(3, 0, "111")]);

        Assert.Equal(4, map.Locations.index);
        Assert.Equal(4, map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX));
        Assert.Equal("0", map.Stored(4, 0));
    }

    [Fact]
    public void The_last_location_completes_again_without_moving_on()
    {
        // The thirteen locations are numbered from 0 to 12.
        var last = 12;
        using var map = MapDriver.Open(index: last, energy: 2, strings: [MapDriver.Saved(last, 0, "10")]);
        // This pin costs two units, which is why the map is opened with an energy of 2.
        Assert.Equal(2, map.Pin(last, 0, 1).unlockCount);

        map.TapPin(map.Pin(last, 0, 1));
        map.Game.RunFor(2.2);

        // The index must stay at 12, as there is no location 13 to move to.
        Assert.Equal(last, map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX));
        Assert.Equal("11", map.Stored(last, 0));
        Assert.Equal(map.Framed(last), map.CameraAt);
        Assert.Equal("The whole city is lit", map.Game.Find("DistrictProgress").RequireComponent<Engine.UI.Text>().Value);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(40)]
    public void A_stored_index_past_the_last_location_shows_the_whole_city_lit_without_a_pin(int stored)
    {
        using var map = MapDriver.Open(index: stored);

        // The index in use is held to the last location, while the stored number is left as it
        // was, as the end of the test checks.
        Assert.Equal(map.Locations.locations.Count - 1, map.Locations.index);
        for (var l = 1; l < map.Locations.locations.Count; l++)
            Assert.All(map.Locations.Groups(l).SelectMany(g => g.locationItems), b => Assert.True(Lit(b) && !PinShown(b)));
        Assert.DoesNotContain(map.Game.Scene.FindObjectsOfType<Pin>(), p => p.GameObject.ActiveInHierarchy);
        Assert.Equal(stored, map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX));
    }

    [Fact]
    public void Going_to_the_background_or_coming_back_stores_the_current_location_even_unchanged()
    {
        // The short string restores as one lit and two dark buildings, so it is written back in
        // full as "100".
        using var map = MapDriver.Open(index: 3, strings: [MapDriver.Saved(3, 0, "1")]);
        // Overwrites the store behind the map's back, so a save shows even though no building has
        // changed since opening.
        map.Game.Host.Settings.SetString(LocationsManager.BuildingKey(3, 0), "stale");

        map.Game.Host.SetPaused(true);
        Assert.Equal("100", map.Stored(3, 0));

        // Spoiled again, so that the save on coming back is told apart from the one made on
        // leaving.
        map.Game.Host.Settings.SetString(LocationsManager.BuildingKey(3, 0), "stale");
        map.Game.Host.SetPaused(false);
        Assert.Equal("100", map.Stored(3, 0));
    }
}
