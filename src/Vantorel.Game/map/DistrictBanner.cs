using System.Globalization;
using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// The name of the district being lit and how many of its buildings are, so that every visit shows what the next
/// unit of energy buys. Rewritten only when the district or its count changes.
/// </summary>
public sealed class DistrictBanner : Component
{
    public LocationsManager locations = null!;
    public LocalizedText title = null!;
    public LocalizedText progress = null!;

    /// <summary>What lies over the banner while it is shown (the map tutorial's panel), if anything.</summary>
    public GameObject? coveredBy;

    /// <summary>Whether the player reads this location's name on the banner now.</summary>
    public bool Names(int location) =>
        location == locations.ShownIndex && GameObject.ActiveInHierarchy && coveredBy is not { ActiveInHierarchy: true };

    private readonly List<MapLocationState> groups = new();
    private int shownIndex = -1;
    private int shownLit = -1;

    protected override void Update()
    {
        if (locations.locations.Count == 0) return;
        var index = locations.ShownIndex;
        var lit = 0;
        var total = 0;
        groups.Clear();
        locations.locations[index].GetComponentsInChildren(groups);
        foreach (var g in groups)
            foreach (var item in g.GetLocationItems())
            {
                total++;
                if (item.GetIsUnlocked()) lit++;
            }
        if (index == shownIndex && lit == shownLit) return;
        (shownIndex, shownLit) = (index, lit);
        title.SetKey("district_" + index.ToString(CultureInfo.InvariantCulture));
        var whole = index == locations.locations.Count - 1 && lit == total;
        // The starting stage has no buildings to count.
        progress.GameObject.SetActive(whole || total > 0);
        if (whole) progress.SetKey("map_city_lit");
        else progress.SetKey("map_district_progress", lit, total);
    }
}
