/*
 * Opens the map once for each language and window size, puts the wording for too little energy on
 * every pin's plaque, and checks the plaques district by district. Buildings come from a
 * separately loaded MapCity and pins from the running map, and the two lists are paired by index.
 * Drawn gives a plaque's rectangle, PinLabels.Body those of pins and buildings, and Overlap
 * compares them, all in world units. Overlaps are gathered in one list that is asserted at the
 * end, so a failure names them all.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>The plaques over the pins, as each district shows them: none covers another, a pin or a building.</summary>
public sealed class PinLabelTests
{
    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Languages.Codes)
            foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1920, 1080), (400, 600), (1900, 400) })
                data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void In_every_district_each_label_keeps_clear_of_the_other_labels_the_pins_and_the_buildings(string language, int width, int height)
    {
        using var map = MapDriver.Open(index: 1, energy: 0, width: width, height: height, settle: 0,
            strings: [new(Constants.SYSTEM_LANGUAGE, language)]);
        var city = MapCity.Load(map.Game.Host.Texts, new Log())!;
        var words = map.Game.Get<LanguagesController>().Word(language, "pin_not_enough");
        var faults = new List<string>();
        for (var l = 0; l < city.Locations.Count; l++)
        {
            // Where every district's labels stand is settled when the map is built; each is read with the longer words.
            var buildings = city.Locations[l].Groups.SelectMany(g => g.Buildings).ToList();
            // Flattened group by group like the buildings above, because the last loop takes
            // pins[i] to belong to buildings[i]. The count check guards only the lengths, so a
            // change of order in either list would go unnoticed.
            var pins = map.Locations.Groups(l).SelectMany(g => g.locationItems).Select(b => b.pin!.RequireComponent<Pin>()).ToList();
            Assert.Equal(buildings.Count, pins.Count);
            // This has to come before Drawn, which measures whatever text the plaque holds at that
            // moment.
            foreach (var pin in pins) pin.textTurnOn.GetComponentInChildren<WorldText>(includeInactive: true)!.Text = words;
            var labels = pins.Select(p => Drawn(p.textTurnOn)).ToList();
            for (var i = 0; i < labels.Count; i++)
            {
                var name = $"{city.Locations[l].Key} label {i} ({map.Label(pins[i].textTurnOn)})";
                for (var j = 0; j < labels.Count; j++)
                    if (j != i && Overlap(labels[i], labels[j])) faults.Add($"{name} covers label {j}");
                for (var j = 0; j < pins.Count; j++)
                    if (Overlap(labels[i], PinLabels.Body(Tip(pins[j].GameObject)))) faults.Add($"{name} covers pin {j}");
                // Only pairs that KeepsClearOf accepts are held to the rule; for the rest an
                // overlap is let through.
                for (var j = 0; j < buildings.Count; j++)
                    if (PinLabels.KeepsClearOf(buildings[i], buildings[j]) && Overlap(labels[i], PinLabels.Body(buildings[j]))) faults.Add($"{name} covers building {j}");
            }
        }
        Assert.Empty(faults);
    }

    private static Vector2 Tip(GameObject pin) => pin.Transform.TransformPoint(Vector2.Zero);

    /// <summary>The plaque as drawn, in world units, with the words on it when they run wider.</summary>
    private static Rect Drawn(GameObject label)
    {
        var plaque = label.RequireComponent<SpriteRenderer>();
        var words = label.GetComponentInChildren<WorldText>(includeInactive: true)!;
        var scale = label.Transform.LossyScale;
        var measurer = words.Host.Backend.TextMeasurer;
        var size = words.ShownSize(measurer);
        // Words wider than the plaque count as part of it. A sprite 200 wide with words measuring
        // 240, at scale 0.5, gives 120.
        var width = Math.Max(plaque.Sprite!.Width, measurer.MeasureWidth(words.Font, size, words.Text)) * scale.X;
        var centre = label.Transform.TransformPoint(Vector2.Zero);
        var height = plaque.Sprite.Height * scale.Y;
        return new Rect(centre.X - width / 2, centre.Y - height / 2, width, height);
    }

    /// <summary>
    /// Both sides of the shared area must exceed 0.01, so plaques that merely touch, or graze by a
    /// rounding error, pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0.01f, Height: > 0.01f };
}
