/*
 * Judges the district names by what the last frame drew: Drawn keeps the text items that come from
 * a DistrictName, and Name gives the text to look for at a location index. The tests open the map
 * through MapDriver, step through the districts or drag the camera, and compare the drawn boxes
 * with the screen rectangles of the menu, the banner and the window. Since a name fades over time,
 * frames must run past the fade before Drawn is read again.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>The districts' names on the ground: never under the menu or cut by the window's edge, and not twice for the district the banner names.</summary>
public sealed class DistrictNameTests
{
    /// <summary>The names drawn in the last frame, with their boxes on the screen.</summary>
    private static List<(string Text, Rect Box)> Drawn(MapDriver map) =>
        map.Game.Host.LastFrame.Items.ToArray()
            .Where(c => c.Kind == DrawKind.Text && c.Source?.GetComponent<DistrictName>() is not null && c.Color.A > 0.01f)
            .Select(c => (c.Text!, c.Bounds)).ToList();

    /// <summary>
    /// Reads the text from the scene object whether or not it was drawn, so a test can look for a
    /// name that should be absent.
    /// </summary>
    private static string Name(MapDriver map, int location) => map.Locations.locations[location].Find("DistrictName")!.RequireComponent<WorldText>().Text;

    [Theory]
    [MemberData(nameof(CameraTests.Windows), MemberType = typeof(CameraTests))]
    public void No_name_shows_under_the_menu_or_cut_by_the_window_and_the_district_being_lit_is_named_by_the_banner_alone(int width, int height)
    {
        using var map = MapDriver.Open(index: 1, width: width, height: height);
        // Measured once and reused for the whole loop, which relies on the menu keeping its place
        // when the map is reopened.
        var menu = MenuTests.MenuParts.Select(n => (n, r: map.Game.Find(n).RequireComponent<RectTransform>().ScreenRect)).ToList();
        var problems = new List<string>();
        var seen = 0;
        for (var index = 1; index < map.Locations.locations.Count; index++)
        {
            // District 1 is already open from the line that made the map.
            if (index > 1) map.Reopen(index: index);
            var drawn = Drawn(map);
            seen += drawn.Count;
            if (drawn.Any(d => d.Text == Name(map, index))) problems.Add($"district {index}: its name shows beside the banner");
            foreach (var (text, box) in drawn)
            {
                // The overlap must have both width and height, so a name that merely touches a
                // menu part's edge passes.
                foreach (var (part, r) in menu)
                    if (r.Intersect(box) is { Width: > 0, Height: > 0 }) problems.Add($"district {index}: '{text}' shows under {part}");
                if (box.X < 0 || box.XMax > width || box.Y < 0 || box.YMax > height) problems.Add($"district {index}: '{text}' is cut by the window's edge");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Without this count a map that drew no names would pass the checks above.
        Assert.True(seen > 0, "no district's name shows at all");
    }

    [Fact]
    public void During_the_tutorial_its_panel_covers_the_banner_so_the_starting_stage_keeps_its_name()
    {
        using var map = MapDriver.Open();

        Assert.True(map.Tutorial.isTutorialStarted);
        Assert.Contains(Drawn(map), d => d.Text == Name(map, 0));
    }

    [Fact]
    public void A_name_dragged_under_the_banner_fades_out_and_comes_back_when_dragged_clear()
    {
        using var map = MapDriver.Open(index: 5);
        var name = map.Locations.locations[12].Find("DistrictName")!;
        var banner = map.Game.Find("DistrictBanner").RequireComponent<RectTransform>().ScreenRect;
        var from = name.Transform.Position;
        // The banner's centre as a world point, kept at the name's own depth so the drag shifts
        // the view sideways only.
        var under = map.Camera.ScreenToWorldPoint(new Vector3(banner.Center, 0)) with { Z = from.Z };
        Assert.Contains(Drawn(map), d => d.Text == Name(map, 12));

        map.DragWorld(from, under);
        // Runs slightly past the fade, so the name's alpha has dropped below the 0.01 that Drawn
        // still counts as visible.
        map.Game.RunFor(DistrictName.FadeSeconds + 0.05);
        Assert.True(banner.Contains(map.Game.ToScreen(name.Transform.Position)), "the drag did not take the name under the banner");
        Assert.DoesNotContain(Drawn(map), d => d.Text == Name(map, 12));

        map.DragWorld(under, from);
        map.Game.RunFor(DistrictName.FadeSeconds + 0.05);
        Assert.Contains(Drawn(map), d => d.Text == Name(map, 12));
    }
}
