/*
 * Drives pins on the real map through MapDriver and reads back their animation, labels, stored
 * progress and events. A test opens the map with a chosen energy, finds a pin by location, group
 * and place in the group, then taps, drags or changes the count. Look tells which animation a pin
 * is in, while Stored and StoredInt show what was saved. Apart from the test of the rise, they
 * rely on MapDriver's default settling, after which the pins already idle.
 */
using Vantorel.Engine.Animation;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>Pins on the real map: how they rise and look for the energy held, what paying one does, and their events.</summary>
public sealed class PinTests
{
    [Theory]
    [InlineData(0, Pin.RiseRed, Pin.IdleRed, "Not enough energy")]
    [InlineData(1, Pin.Rise, Pin.Idle, "Turn on")]
    [InlineData(5, Pin.Rise, Pin.Idle, "Turn on")]
    public void A_pin_rises_and_idles_green_when_the_energy_pays_it_and_red_when_not(int energy, string rise, string idle, string words)
    {
        // No settling time, so the waits below count from the opening of the map.
        using var map = MapDriver.Open(index: 1, energy: energy, settle: 0);
        var pin = map.Pin(1, 0, 0);

        // The running total goes 1.1, 1.3, 1.6 and 2.4 seconds: still hidden, rising, risen with
        // its words and price, idling. Changing one wait shifts all the checks after it.
        map.Game.RunFor(1.1);
        Assert.False(pin.skeletonRenderer.ActiveSelf);
        Assert.False(pin.textTurnOn.ActiveSelf);
        map.Game.RunFor(0.2);
        Assert.Equal(rise, map.Look(pin));
        map.Game.RunFor(0.3);
        Assert.True(pin.skeletonRenderer.ActiveSelf);
        Assert.True(pin.textTurnOn.ActiveSelf && pin.textEnergyCount.ActiveInHierarchy && pin.energySprite.ActiveInHierarchy, "the pin shows empty");
        Assert.Equal((words, "1"), (map.Label(pin.textTurnOn), map.Label(pin.textEnergyCount)));
        map.Game.RunFor(0.8);
        Assert.Equal(idle, map.Look(pin));
        Assert.Equal((words, "1"), (map.Label(pin.textTurnOn), map.Label(pin.textEnergyCount)));
        Assert.True(pin.textTurnOn.ActiveSelf && pin.textEnergyCount.ActiveInHierarchy && pin.energySprite.ActiveInHierarchy);
    }

    [Fact]
    public void A_price_of_two_with_one_unit_held_shows_red_with_its_price()
    {
        using var map = MapDriver.Open(index: 5, energy: 1);
        var greenhouse = map.Pin(5, 0, 1);

        Assert.Equal((2, Pin.IdleRed, "2"), (greenhouse.unlockCount, map.Look(greenhouse), map.Label(greenhouse.textEnergyCount)));
        // The neighbour idles green on the same single unit, so the colour follows each pin's own
        // price and not the energy alone.
        Assert.Equal(Pin.Idle, map.Look(map.Pin(5, 0, 0)));
    }

    [Fact]
    public void Paying_a_pin_lights_its_building_stores_it_and_turns_the_other_pins_red()
    {
        using var map = MapDriver.Open(index: 3, energy: 1);
        var paid = map.Pin(3, 0, 1);
        var others = new[] { map.Pin(3, 0, 0), map.Pin(3, 0, 2) };
        Assert.All(others, p => Assert.Equal(Pin.Idle, map.Look(p)));

        map.TapPin(paid);

        Assert.True(map.Building(3, 0, 1).isUnlocked);
        Assert.False(paid.GameObject.ActiveSelf);
        // The saved string has one digit per building of the group. Paying the building at index 1
        // of three gives "010", and the one unit held goes down to 0.
        Assert.Equal(("010", 0), (map.Stored(3, 0), map.StoredInt(Constants.ENERGY_COUNT)));
        Assert.All(others, p => Assert.Equal(Pin.SpinGreenToRed, map.Look(p)));
        Assert.All(others, p => Assert.Equal("Not enough energy", map.Label(p.textTurnOn)));
        // Time for the spin to red to run out. Spending zero afterwards must leave the pins idling
        // red.
        map.Game.RunFor(0.6);
        map.Energy.UseEnergy(0);
        Assert.All(others, p => Assert.Equal(Pin.IdleRed, map.Look(p)));
        // Two of the three buildings are still dark, so the map stays on location 3.
        Assert.Equal(3, map.Locations.index);
    }

    [Fact]
    public void Energy_coming_in_turns_a_red_pin_green_through_its_spin()
    {
        using var map = MapDriver.Open(index: 3, energy: 0);
        var pin = map.Pin(3, 0, 0);
        Assert.Equal(Pin.IdleRed, map.Look(pin));

        map.Energy.energyCount = 1;
        // The pins are brought up to date by this call, which starts the spin and changes the
        // words in the same step.
        map.Locations.UpdatePins();

        Assert.Equal((Pin.SpinRedToGreen, "Turn on"), (map.Look(pin), map.Label(pin.textTurnOn)));
    }

    [Fact]
    public void Touching_a_red_pin_outside_the_tutorial_takes_nothing_and_draws_the_eye_to_the_play_button()
    {
        using var map = MapDriver.Open(index: 3, energy: 0);
        var highlight = map.Menu.playBtnAnim;
        Assert.False(highlight.ActiveSelf);

        map.TapPin(map.Pin(3, 0, 0));

        Assert.True(highlight.ActiveSelf);
        Assert.Equal(DialogsController.PlayBtnAnim, highlight.RequireComponent<Animator>().CurrentStateName);
        Assert.Equal((0, "<none>"), (map.StoredInt(Constants.ENERGY_COUNT), map.Stored(3, 0)));
        Assert.False(map.Building(3, 0, 0).isUnlocked);
    }

    [Fact]
    public void A_drag_that_starts_on_a_pin_moves_the_map_and_buys_nothing()
    {
        using var map = MapDriver.Open(index: 3, energy: 3);
        var pin = map.Pin(3, 0, 1);
        // The drag has to begin on the pin itself to test anything, so it starts 1.3 units up from
        // the pin's origin, in the pin's own space.
        var from = new System.Numerics.Vector3(pin.Transform.TransformPoint(new System.Numerics.Vector2(0, 1.3f)), 0);

        map.DragWorld(from, from + new System.Numerics.Vector3(2.5f, 0, 0));

        Assert.False(map.Building(3, 0, 1).isUnlocked);
        Assert.Equal(3, map.StoredInt(Constants.ENERGY_COUNT));
    }

    [Fact]
    public void A_change_of_the_count_sends_a_pair_of_events_for_every_pin_that_has_risen()
    {
        using var map = MapDriver.Open(index: 3, energy: 1);
        map.Game.RunValues.sCanUseAnalytics = true;
        // Events sent before the tap are counted here and skipped below, leaving only those the
        // payment causes.
        var before = map.Game.Events().Count;

        map.TapPin(map.Pin(3, 0, 1));

        var events = map.Game.Events().Skip(before).ToList();
        // Every pin the map has woken counts, the paid one and those of the lit districts (hidden, already paid)
        // among them: 2 + 3 + 3 pins in locations 1 to 3, all red now that the energy is spent.
        Assert.Equal(16, events.Count);
        Assert.All(events, e => Assert.Equal(Constants.LOCKED_PIN_CLICKED, e.Name));
        // Each of the 8 pins sends one event without parameters and one that carries its location,
        // which makes the 16.
        Assert.Equal(8, events.Count(e => e.Parameters.Count == 0));
        Assert.Equal(["Lantern Row", "Old Harbour", "Copper Quarter"],
            events.Where(e => e.Parameters.Count > 0).Select(e => e.Parameters["location"]).Distinct());
        // All three pins of location 3 are counted, the one just paid included.
        Assert.Equal(3, events.Count(e => e.Parameters.GetValueOrDefault("location") == "Copper Quarter"));
    }
}
