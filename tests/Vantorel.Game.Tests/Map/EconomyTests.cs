using Vantorel.Core;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// The prices of the city against the energy the levels grant, by the energy rules themselves: a new game holds one
/// unit, which the tutorial's generator takes; five levels a unit while the stored level is below twenty, ten after.
/// </summary>
public sealed class EconomyTests
{
    private static readonly MapCity City = MapCity.Load(new TextResources(AssetsFolder.Locate()), new Log())!;

    /// <summary>The stored level at each grant of a player who passes every level in order.</summary>
    private static List<int> GrantLevels()
    {
        var grants = new List<int>();
        var rate = 5;
        var completed = 0;
        for (var passed = 1; passed <= LevelNumbers.TOTAL_LEVELS_COUNT; passed++)
        {
            completed++;
            if (completed != rate) continue;
            completed = 0;
            grants.Add(passed);
            rate = passed < EnergyManager.FirstCyclesLevels ? 5 : 10;
        }
        return grants;
    }

    private static List<List<int>> Prices() =>
        City.Locations.Skip(1).Select(l => l.Groups.SelectMany(g => g.Buildings).Select(b => b.Price).ToList()).ToList();

    [Fact]
    public void The_energy_of_all_levels_pays_exactly_for_the_whole_city()
    {
        var grants = GrantLevels();
        Assert.Equal(34, grants.Count);
        Assert.Equal([5, 10, 15, 20, 30], grants.Take(5));
        Assert.Equal(320, grants[^1]);
        var held = 1 - 1 + grants.Count;

        Assert.Empty(City.Locations[0].Groups);
        Assert.Equal(12, Prices().Count);
        Assert.Equal(held, Prices().Sum(p => p.Sum()));
    }

    [Fact]
    public void A_player_who_spends_at_every_visit_lights_the_city_keeping_pace_with_the_levels()
    {
        var prices = Prices();
        var location = 0;
        var left = new List<int>(prices[0]);
        var energy = 0;
        foreach (var level in GrantLevels())
        {
            energy++;
            var bought = false;
            while (location < prices.Count && left.Count > 0 && left.Min() <= energy)
            {
                var cheapest = left.Min();
                left.Remove(cheapest);
                energy -= cheapest;
                bought = true;
                if (left.Count == 0 && ++location < prices.Count) left = new List<int>(prices[location]);
            }
            // Something was lit, or the pin in view is paid by the very next unit.
            Assert.True(bought || location == prices.Count || left.Min() <= energy + 1, $"the visit after level {level} neither lights nor shows what the next unit buys");
            var share = prices.Count * level / LevelNumbers.TOTAL_LEVELS_COUNT;
            Assert.InRange(location - share, -1, 1);
        }
        Assert.Equal((prices.Count, 0), (location, energy));
    }

    [Fact]
    public void Prices_rise_gently_from_one_to_two()
    {
        var average = Prices().Select(p => p.Average()).ToList();

        Assert.All(Prices().SelectMany(p => p), price => Assert.InRange(price, 1, 2));
        Assert.Equal(1, average[0]);
        Assert.Equal(2, average[^1]);
        Assert.True(average.Take(4).Average() < average.Skip(8).Average());
    }
}
