/*
 * Follows a payment on the real map from the tap to the end of its effects, with the durations
 * taken from BuildingUnlockEffect and LocationUnlockedAnimation. The unit of energy flies to the
 * roof, lightning strikes, the windows light in a cascade while a lit copy fades in over the
 * building, and then the building takes its lit look and the district is checked for completion.
 * The payment is stored at once but the move to the next location waits for the fade, which is why
 * overlapping light-ups and leaving early have tests of their own. The last two tests cover the
 * windmill's sails, as a flip-book and as part of the fade.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// What a paid pin sets going on the real map: the building's light-up and the completion check at its end, the
/// group's completion rings, several light-ups at once, a light-up cut short by leaving the map, and the flip-books.
/// </summary>
public sealed class UnlockEffectTests
{
    private static SpriteRenderer Renderer(MapElementGraphicStates b) => b.GameObject.RequireComponent<SpriteRenderer>();

    /// <summary>The lit copy that fades in over a building, if one is there.</summary>
    private static SpriteRenderer? Copy(MapDriver map, MapElementGraphicStates b) =>
        map.Game.Scene.Find(b.GameObject.Name + "Lit")?.GetComponent<SpriteRenderer>();

    /// <summary>
    /// The sprite alone is not enough: a dark building is also tinted, so the lit look needs plain
    /// white as well.
    /// </summary>
    private static bool LitLook(MapElementGraphicStates b) => Renderer(b).Sprite == b.unlockedImage && Renderer(b).Color == Rgba.White;

    [Fact]
    public void Paying_the_last_dark_building_flies_the_unit_in_strikes_cascades_its_windows_fades_its_lit_look_and_bounces_then_the_groups_rings_grow()
    {
        // "110" leaves only the building at index 2 dark, so the single unit held both pays for it
        // and completes the group.
        using var map = MapDriver.Open(index: 3, energy: 1, strings: [MapDriver.Saved(3, 0, "110")]);
        var building = map.Building(3, 0, 2);
        var lightning = building.GameObject.Find("Lightning")!;
        var effect0 = building.GameObject.RequireComponent<BuildingUnlockEffect>();
        // Read before the tap, as the bounce is measured against it and must end exactly on it.
        var rest = building.Transform.LocalScale;

        map.TapPin(map.Pin(3, 0, 2));
        // The flight is timed from here, after the tap has been carried out.
        var paid = map.Game.Host.Time.Now;

        // First the unit of energy, on its way from the lantern; the building stays dark until it lands.
        Assert.True(effect0.unit.GameObject.ActiveSelf);
        Assert.False(lightning.ActiveSelf);
        Assert.Equal((building.lockedImage, MapColours.DarkBuilding), (Renderer(building).Sprite, Renderer(building).Color));
        var lantern = map.Game.Find("EnergyLamp").RequireComponent<RectTransform>().ScreenRect.Center;
        var unitOnScreen = effect0.unit.RectTransform.ScreenRect.Center;
        Assert.True(Vector2.Distance(lantern, unitOnScreen) < 80, $"the unit starts at {unitOnScreen}, not at the lantern at {lantern}");
        // It lands on the roof, where the lightning strikes.
        var landed = unitOnScreen;
        Assert.True(map.Game.RunUntil(() =>
        {
            // Updated only while the unit is showing, so once the lightning appears this holds the
            // last place where the unit was seen.
            if (effect0.unit.GameObject.ActiveSelf) landed = effect0.unit.RectTransform.ScreenRect.Center;
            return lightning.ActiveSelf;
        }, BuildingUnlockEffect.FlightSeconds + 0.05));
        var roof = map.Game.ToScreen(lightning.Transform.Position);
        Assert.True(Vector2.Distance(roof, landed) < 40, $"the unit lands at {landed}, not on the roof at {roof}");
        var struck = map.Game.Host.Time.Now;
        // A change can be noticed only after a whole frame has run, so the timings here allow up
        // to three frames of lateness.
        Assert.InRange(struck - paid, BuildingUnlockEffect.FlightSeconds, BuildingUnlockEffect.FlightSeconds + 3 * GameHarness.FrameSeconds);
        Assert.False(effect0.unit.GameObject.ActiveSelf);
        Assert.Equal(LightningStrike.StrikeAnimation, lightning.RequireComponent<SkeletonAnimation>().CurrentAnimationName());
        // Two of the district's buildings were lit before: the third step of the chime.
        Assert.Equal((1, 1, 1), (map.Plays("buildingCompletedSound"), map.Plays("buildingCompletedLightningSound"), map.Plays("lightUpChime2")));
        var copy = Copy(map, building)!;
        // One sorting step above the building, so the lit copy covers the dark sprite as it fades
        // in.
        Assert.Equal((building.unlockedImage, Renderer(building).SortingOrder + 1), (copy.Sprite, copy.SortingOrder));

        // The windows light one after another, bottom row first, all of them by the cascade's end.
        var windows = effect0.windows;
        Assert.True(windows.Count >= 4);
        var litCounts = new List<int>();
        while (map.Game.Host.Time.Now - struck < BuildingUnlockEffect.CascadeShare * BuildingUnlockEffect.FadeSeconds)
        {
            // One count is taken before each frame of the cascade, giving the number of lit
            // windows over time.
            litCounts.Add(windows.Count(w => w.GameObject.ActiveSelf));
            map.Game.RunFrames(1);
        }
        // Equal to its own sorted copy, the list never falls: no window goes dark again during the
        // cascade.
        Assert.Equal(litCounts.Order(), litCounts);
        // With 8 windows at least 4 different counts must have been seen, so several may light in
        // one frame but not the whole set.
        Assert.True(litCounts.Distinct().Count() >= windows.Count / 2, "the windows lit all at once");
        Assert.True(windows.All(w => w.GameObject.ActiveSelf));
        // The windows are all lit while the copy is only about a third visible, and the district
        // has not yet been completed.
        Assert.InRange(copy.Color.A, 0.3f, 0.42f);
        Assert.Equal((3, 0), (map.Locations.index, map.Plays("locationCompletedSound")));

        // The location index moves on at the end of the fade, so it serves as the mark from which
        // the bounce and the rings are timed.
        Assert.True(map.Game.RunUntil(() => map.Locations.index == 4, 1));
        var completed = map.Game.Host.Time.Now;
        Assert.InRange(completed - struck, BuildingUnlockEffect.FadeSeconds, BuildingUnlockEffect.FadeSeconds + 3 * GameHarness.FrameSeconds);
        // The handover at the end of the fade: the copy is removed, the building itself carries
        // the lit sprite, and the separate windows are switched off.
        Assert.Null(Copy(map, building));
        Assert.True(LitLook(building));
        Assert.All(windows, w => Assert.False(w.GameObject.ActiveSelf));
        Assert.Equal(1, map.Plays("locationCompletedSound"));
        // The bounce: taller for a moment, on its base line, then back as it stood.
        map.Game.RunFor(BuildingUnlockEffect.BounceSeconds / 4);
        Assert.True(building.Transform.LocalScale.Y > rest.Y * 1.02f);

        // The rings: each grows by its growth over its own time and is gone by its end; the sparks fly from a third
        // of the quickest ring's time.
        var effect = (LocationUnlockedAnimation)map.Group(3, 0).GetUnlockAnim()!;
        var layers = new[]
        {
            (effect.frontLayer, LocationUnlockedAnimation.Front), (effect.middleLayer, LocationUnlockedAnimation.Middle),
            (effect.backLayer, LocationUnlockedAnimation.Back),
        };
        Assert.All(layers, l => Assert.True(l.Item1.ActiveSelf));
        Assert.True(effect.IsPlaying);
        // The quarter of the bounce already run is taken off, so this stops 0.2 seconds after
        // completion with the sparks still hidden. The next 0.05 seconds must bring them out.
        map.Game.RunFor(0.2 - BuildingUnlockEffect.BounceSeconds / 4);
        Assert.False(effect.particle.ActiveSelf);
        map.Game.RunFor(0.05);
        Assert.True(effect.particle.ActiveSelf);
        foreach (var (layer, (duration, growth)) in layers)
        {
            // Measured from the completion and not from the previous ring, so each pass waits only
            // for what is left of its own ring's time.
            map.Game.RunUntil(() => map.Game.Host.Time.Now - completed > duration + 1.5 * GameHarness.FrameSeconds);
            Assert.Equal(0f, layer.RequireComponent<SpriteRenderer>().Color.A);
            // The last step may carry a ring up to two frames past its end. With a growth of 1
            // over 0.5 seconds and 60 frames a second, the scale may lie between 2 and about 2.07.
            Assert.InRange(layer.Transform.LocalScale.X, 1 + growth, 1 + growth * (1 + 2 * GameHarness.FrameSeconds / duration));
        }
        Assert.False(effect.IsPlaying);
        Assert.Equal(rest, building.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(1.5)]
    public void Two_light_ups_overlapping_or_one_after_the_other_complete_the_district_once_when_both_are_lit(double gap)
    {
        // Two units pay for both buildings, which are the whole of the group's needs: the location
        // moves on once they are lit.
        using var map = MapDriver.Open(index: 1, energy: 2);
        var buildings = new[] { map.Building(1, 0, 0), map.Building(1, 0, 1) };

        map.TapPin(map.Pin(1, 0, 0));
        map.Game.RunFor(gap);
        // A light-up that ended before the second pin was paid found the district incomplete.
        Assert.Equal(1, map.Locations.index);
        map.TapPin(map.Pin(1, 0, 1));
        // Long enough for the second flight and fade to finish; the first light-up started earlier
        // and is over by then too.
        map.Game.RunFor(BuildingUnlockEffect.FlightSeconds + 1.2);

        Assert.Equal((2, 1), (map.Locations.index, map.Plays("locationCompletedSound")));
        Assert.All(buildings, b => Assert.True(LitLook(b) && Copy(map, b) is null, $"{b.GameObject.Name} did not finish lighting up"));
        Assert.Equal(2, map.Plays("buildingCompletedLightningSound"));
        // Three more seconds would show a second completion, had both light-ups counted the full
        // district.
        map.Game.RunFor(3);
        Assert.Equal((2, 1), (map.Locations.index, map.Plays("locationCompletedSound")));
    }

    [Fact]
    public void Leaving_for_a_level_while_the_last_building_lights_up_completes_its_district_at_the_next_visit()
    {
        using var map = MapDriver.Open(index: 1, energy: 1, strings: [MapDriver.Saved(1, 0, "10")]);

        map.TapPin(map.Pin(1, 0, 1));
        // Stops while the light-up is still under way, before its completion check.
        map.Game.RunFor(0.3);
        map.Game.Click("PlayButton");
        Assert.Equal(VantorelGame.GameplayScene, map.Game.Scene.Name);
        // The building is already stored as paid, yet the last unlocked location is still 1, so
        // the saved state holds a full district that has not been completed.
        Assert.Equal((1, "11"), (map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX), map.Stored(1, 0)));

        map.Reopen();
        // Opening the map again finds the full district and moves on to location 2, whose two
        // groups are stored with a zero for each building.
        Assert.Equal((2, 2), (map.Locations.index, map.StoredInt(Constants.LAST_UNLOCKED_LOC_INDEX)));
        Assert.Equal(("00", "0"), (map.Stored(2, 0), map.Stored(2, 1)));
        Assert.True(LitLook(map.Building(1, 0, 1)));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    public void A_lit_windmill_turns_its_sails_through_their_frames_in_turn_each_for_a_little_over_its_time(float waitTime)
    {
        using var map = MapDriver.Open(index: 9, strings: [MapDriver.Saved(9, 0, "01")]);
        var windmill = map.Building(9, 0, 1);
        var sails = windmill.litDetail!;
        var loop = sails.RequireComponent<RotateAnimLoop>();
        // The elapsed time and the index are cleared along with the new wait, so what the map ran
        // while opening does not shift the count.
        loop.waitTime = waitTime;
        loop.dt = 0;
        loop.index = 0;
        var renderer = sails.RequireComponent<SpriteRenderer>();
        Assert.True(sails.ActiveInHierarchy);
        Assert.Equal(3, loop.animFrame.Count);

        var shown = new List<(int Frame, int At)>();
        // At 60 frames a second this watches 3 seconds, enough for the four changes checked below
        // even at the longer wait of 0.5 seconds.
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            map.Game.RunFrames(1);
            var index = loop.animFrame.IndexOf(renderer.Sprite!);
            // Only a change of sprite is noted, with the frame it came in. A sprite outside the
            // loop's list would appear as -1 and break the expected sequence.
            if (shown.Count == 0 || shown[^1].Frame != index) shown.Add((index, frame));
        }

        // The first entry is what showed when the watch began, not a change. The first real change
        // goes to frame 0, the index set above.
        var changes = shown.Skip(1).ToList();
        Assert.Equal([0, 1, 2, 0], changes.Take(4).Select(c => c.Frame));
        var frames = (int)MathF.Floor(waitTime * 60);
        // A wait of 0.3 seconds is 18 whole frames, so changes must come 18 to 20 frames apart.
        Assert.All(changes.Zip(changes.Skip(1)), pair => Assert.InRange(pair.Second.At - pair.First.At, frames, frames + 2));
        // The group's other building is still dark; having no lit detail counts as not showing
        // one.
        Assert.False(map.Building(9, 0, 0).litDetail?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_dark_windmill_shows_no_sails_until_it_is_paid_and_they_fade_in_with_it()
    {
        using var map = MapDriver.Open(index: 9, energy: 2, strings: [MapDriver.Saved(9, 0, "10")]);
        var windmill = map.Building(9, 0, 1);
        Assert.False(windmill.litDetail!.ActiveSelf);

        map.TapPin(map.Pin(9, 0, 1));
        // The sails are switched on with the payment itself; their opacity is what brings them in
        // later.
        Assert.True(windmill.litDetail.ActiveSelf);
        map.Game.RunFor(BuildingUnlockEffect.FlightSeconds + 0.5);
        var sails = windmill.litDetail.RequireComponent<SpriteRenderer>().Color.A;
        Assert.InRange(sails, 0.05f, 0.95f);
        // Exact equality: the sails must keep in step with the lit copy, or they would stand out
        // from the building during the fade.
        Assert.Equal(Copy(map, windmill)!.Color.A, sails);
        map.Game.RunFor(0.6);
        Assert.Equal(1f, windmill.litDetail.RequireComponent<SpriteRenderer>().Color.A);
    }
}
