using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>The life of the lit city on the real map: flickering windows and chimney smoke, only where it is lit and moving.</summary>
public sealed class CityLifeTests
{
    /// <summary>Every glow and puff of a building's life as it stands this frame: shown or not, where, how large, what colour.</summary>
    private static string Look(MapElementGraphicStates building)
    {
        var life = building.GameObject.RequireComponent<BuildingLife>();
        var parts = life.flickers.Concat(life.chimneys.SelectMany(c => c.Puffs)).Concat(life.beams);
        return string.Join(";", parts.Select(p => p.GameObject.ActiveSelf
            ? $"{p.Transform.LocalPosition}{p.Transform.LocalScale}{p.Transform.LocalRotation}{p.Color}"
            : "-"));
    }

    /// <summary>Runs the map, and per building how many frames changed its life's look and whether any part of it showed.</summary>
    private static List<(int Changes, bool Shown)> Watch(MapDriver map, IReadOnlyList<MapElementGraphicStates> buildings, int frames) =>
        WatchAll(map, buildings, frames).Each;

    /// <summary>As <see cref="Watch"/>, with how many frames changed the life of any of them.</summary>
    private static (List<(int Changes, bool Shown)> Each, int Any) WatchAll(MapDriver map, IReadOnlyList<MapElementGraphicStates> buildings, int frames)
    {
        var any = 0;
        var last = buildings.Select(Look).ToList();
        var seen = buildings.Select(_ => (Changes: 0, Shown: false)).ToList();
        for (var f = 0; f < frames; f++)
        {
            map.Game.RunFrames(1);
            if (buildings.Select(Look).Where((look, i) => look != last[i]).Any()) any++;
            for (var i = 0; i < buildings.Count; i++)
            {
                var look = Look(buildings[i]);
                seen[i] = (seen[i].Changes + (look == last[i] ? 0 : 1), seen[i].Shown || look.Replace(";", "").Replace("-", "") != "");
                last[i] = look;
            }
        }
        return (seen, any);
    }

    [Fact]
    public void Lit_terraces_flicker_a_window_and_smoke_in_the_same_twenty_steps_a_second_while_the_dark_workshops_stay_still()
    {
        // Lantern Row lit, the district after it on the banner, the workshops beyond it dark.
        using var map = MapDriver.Open(index: 2);
        var terrace = map.Building(1, 0, 0);
        var workshop = map.Building(3, 0, 0);
        Assert.NotEmpty(terrace.GameObject.RequireComponent<BuildingLife>().chimneys);
        Assert.NotEmpty(workshop.GameObject.RequireComponent<BuildingLife>().chimneys);

        var seconds = 8;
        var (seen, any) = WatchAll(map, [terrace, workshop, map.Building(1, 0, 1)], 60 * seconds);

        Assert.True(seen[0].Shown);
        Assert.InRange(seen[0].Changes, 15 * seconds, 20 * seconds + 1);
        Assert.Equal((0, false), seen[1]);
        // Both lit terraces move in the same frames: the city's life never takes more than 20 frames a second.
        Assert.True(seen[2].Shown);
        Assert.InRange(any, 15 * seconds, 20 * seconds + 1);
        var flickered = false;
        var life = terrace.GameObject.RequireComponent<BuildingLife>();
        for (var f = 0; f < 60 * 10 && !flickered; f++)
        {
            map.Game.RunFrames(1);
            flickered = life.flickers.Any(g => g.GameObject.ActiveSelf);
        }
        Assert.True(flickered, "no window flickered in ten seconds");
    }

    [Fact]
    public void Reduced_motion_stills_the_city_at_once_and_lifting_it_brings_the_smoke_back()
    {
        using var map = MapDriver.Open(index: 2);
        var terrace = map.Building(1, 0, 0);
        var life = terrace.GameObject.RequireComponent<BuildingLife>();
        map.Game.RunFor(1);
        Assert.True(life.Living);

        map.Game.App.Choices.ReducedMotion = true;
        map.Game.RunFrames(1);
        Assert.False(life.Living);
        Assert.Equal((0, false), Watch(map, [terrace], 60 * 6)[0]);

        map.Game.App.Choices.ReducedMotion = false;
        Assert.True(Watch(map, [terrace], 60)[0].Shown);
    }

    [Fact]
    public void A_building_paid_comes_to_life_only_once_its_light_up_has_shown_the_lit_look()
    {
        using var map = MapDriver.Open(index: 3, energy: 1, strings: [MapDriver.Saved(3, 0, "110")]);
        var lit = map.Building(3, 0, 0);
        var paid = map.Building(3, 0, 2);
        var life = paid.GameObject.RequireComponent<BuildingLife>();
        map.Game.RunFor(0.5);
        Assert.True(lit.GameObject.RequireComponent<BuildingLife>().Living);
        Assert.False(life.Living);

        map.TapPin(map.Pin(3, 0, 2));
        map.Game.RunFor(BuildingUnlockEffect.FlightSeconds + 0.3);
        Assert.True(paid.isUnlocked);
        Assert.False(life.Living);
        Assert.True(map.Game.RunUntil(() => life.Living, 5));
        Assert.Equal(paid.unlockedImage, paid.GameObject.RequireComponent<SpriteRenderer>().Sprite);
        // Come to life later than its neighbour, it still moves in the same frames.
        var (each, any) = WatchAll(map, [lit, paid], 120);
        Assert.All(each, e => Assert.InRange(e.Changes, 30, 41));
        Assert.InRange(any, 30, 41);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lit_lighthouse_sweeps_its_beam_round_and_holds_it_still_under_reduced_motion_beside_dark_cottages(bool reduced)
    {
        // Lighthouse Point with its lighthouse lit and its cottages dark.
        using var map = MapDriver.Open(index: 8, strings: [MapDriver.Saved(8, 0, "01")]);
        map.Game.App.Choices.ReducedMotion = reduced;
        var lighthouse = map.Building(8, 0, 1);
        var beam = Assert.Single(lighthouse.GameObject.RequireComponent<BuildingLife>().beams);
        map.Game.RunFrames(1);

        var turns = new HashSet<float>();
        var seen = Watch(map, [lighthouse], (int)(60 * BuildingLife.BeamSeconds));

        Assert.True(beam.GameObject.ActiveSelf);
        Assert.True(seen[0].Shown);
        if (reduced) Assert.Equal(0, seen[0].Changes);
        else
        {
            Assert.InRange(seen[0].Changes, 100, 20 * BuildingLife.BeamSeconds + 1);
            // Round once: out to both sides.
            for (var f = 0; f < 60 * BuildingLife.BeamSeconds; f++)
            {
                map.Game.RunFrames(1);
                turns.Add(beam.Transform.LocalRotation);
            }
            Assert.Equal([0f, 180f], turns.Order());
        }
        Assert.False(map.Building(8, 0, 0).GameObject.RequireComponent<BuildingLife>().Living);
    }
}
