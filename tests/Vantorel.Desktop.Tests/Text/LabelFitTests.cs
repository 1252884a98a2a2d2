using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Resources;
using Vantorel.Engine.Services;
using Vantorel.Engine.UI;
using Vantorel.Game;
using Vantorel.Game.Art;

namespace Vantorel.Desktop.Tests.Text;

/// <summary>
/// Every label of both scenes, shown, in every language, measured with the fonts the window draws with, on the tall
/// and the wide window: the words fit their box whole, after best fit has shrunk them if it had to, and a line in the
/// world stays within its width.
/// </summary>
public sealed class LabelFitTests : IDisposable
{
    private readonly string assets = AssetsFolder.Locate();
    private readonly Log log = new();
    private readonly FontLibrary fonts;
    private readonly TempFolder data = new();

    public LabelFitTests() => fonts = new FontLibrary(Path.Combine(assets, "fonts"), log);

    public static TheoryData<string, int, int> Windows()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var code in Languages.Codes)
        {
            cases.Add(code, 540, 960);
            cases.Add(code, 1280, 720);
        }
        return cases;
    }

    /// <summary>The keys a label switches between while the game runs, beside the one it was built with.</summary>
    private static IEnumerable<(string Key, object[] Values)> KeysOf(LocalizedText label)
    {
        var key = label.GetKey();
        if (label.textUi is not null || label.titleTextUi is not null)
        {
            // The district banner names each district in turn and counts its buildings.
            if (key.StartsWith("district_")) return Enumerable.Range(0, 13).Select(k => ($"district_{k}", Array.Empty<object>()));
            if (key == "map_district_progress") return [(key, ["12", "12"]), ("map_city_lit", [])];
            if (key == "finale_time_value") return [(key, ["1000", "59"])];
        }
        if (TutorialManager.StepKeys.Contains(key)) return TutorialManager.StepKeys.Select(k => (k, Array.Empty<object>()));
        if (AdOverlay.StatusKeys.Contains(key)) return AdOverlay.StatusKeys.Select(k => (k, new object[] { "30" }));
        foreach (var family in new Func<AdCreative, string>[] { c => c.TitleKey, c => c.BodyKey, c => c.BannerKey })
            if (AdArt.Creatives.Any(c => family(c) == key)) return AdArt.Creatives.Select(c => (family(c), new object[] { "320" }));
        return [(key, [])];
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_label_fits_its_box_whole(string code, int width, int height)
    {
        var backend = new HeadlessBackend(width, height, assets, fonts);
        var services = new ServicesConfig { AssetsFolder = assets }.WithOverrides([new("servicesEnabled", "false")]);
        using var game = VantorelGame.Create(backend, new GameOptions(data.Path, assets, services, 1) { Language = code }, log);
        var problems = new List<string>();
        foreach (var sceneName in new[] { VantorelGame.MapScene, VantorelGame.GameplayScene })
        {
            game.Host.Scenes.Load(sceneName);
            // Long enough for the banner to load and show its line.
            RunFrames(game, (int)((HouseAdNetwork.LoadSeconds + 0.5) * 60));
            var labels = game.Host.Scenes.Current!.FindObjectsOfType<LocalizedText>(includeInactive: true);
            Assert.NotEmpty(labels);
            foreach (var label in labels) ShowWithParents(label.GameObject);
            RunFrames(game, 1);
            foreach (var label in labels)
            {
                foreach (var (key, values) in KeysOf(label))
                {
                    // A component may have put its label away again (a pin shows its words only once it has risen).
                    var hidden = !label.GameObject.ActiveInHierarchy;
                    if (hidden) ShowWithParents(label.GameObject);
                    var changed = key != label.GetKey() || values.Length > 0;
                    if (changed) label.SetKey(key, values);
                    if (hidden || changed) RunFrames(game, 1);
                    Check(label, $"{sceneName} {PathOf(label.GameObject)} ({key})", problems);
                }
            }
            CheckApart(labels, sceneName, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private void Check(LocalizedText label, string where, List<string> problems)
    {
        foreach (var text in new[] { label.textUi, label.titleTextUi })
        {
            if (text is null) continue;
            // Laid out here as the text lays itself out when drawn, since a component may keep it hidden (a tooltip).
            var box = text.RectTransform.Size;
            var lines = new List<string>();
            var size = text.BestFit ? TextLayout.BestFit(fonts, text.Font, text.Value, box.X, box.Y, text.MinSize, text.MaxSize, lines) : text.FontSize;
            if (!text.BestFit) TextLayout.Wrap(fonts, text.Font, size, text.Value, box.X, lines);
            if (text.Value.Length == 0) problems.Add($"{where}: no words");
            var widest = lines.Count == 0 ? 0 : lines.Max(line => fonts.MeasureWidth(text.Font, size, line));
            var tall = lines.Count * size * TextLayout.LineSpacing;
            if (widest > box.X + 0.5f || tall > box.Y + 0.5f)
                problems.Add($"{where}: '{text.Value}' needs {widest:0}x{tall:0} at size {size} in a box of {box.X:0}x{box.Y:0}");
            if (string.Concat(lines).Replace(" ", "") != text.Value.Replace(" ", ""))
                problems.Add($"{where}: '{text.Value}' is laid out as '{string.Join("/", lines)}'");
        }
        if (label.titleText is { } world)
        {
            var shown = world.ShownSize(fonts);
            if (world.Text.Length == 0) problems.Add($"{where}: no words");
            if (world.MaxWidth <= 0) problems.Add($"{where}: a line in the world without a width to keep within");
            else if (fonts.MeasureWidth(world.Font, shown, world.Text) > world.MaxWidth * 1.001f)
                problems.Add($"{where}: '{world.Text}' is wider than {world.MaxWidth}");
        }
    }

    /// <summary>A label keeps out of the way of the labels, buttons and pictures beside it on its panel.</summary>
    private static void CheckApart(List<LocalizedText> labels, string sceneName, List<string> problems)
    {
        foreach (var text in labels.Select(l => l.textUi ?? l.titleTextUi).OfType<Vantorel.Engine.UI.Text>())
        {
            if (text.GameObject.Parent is not { } panel) continue;
            foreach (var other in panel.Children)
            {
                if (other == text.GameObject || other.GetComponent<RectTransform>() is not { } rect) continue;
                var own = text.RectTransform.ScreenRect;
                // A picture beside the words (a choice's switch or slider) is in their way; one that lies under them whole is their backdrop.
                var picture = other.GetComponent<Image>() is not null && !Covers(rect.ScreenRect, own);
                var neighbour = other.GetComponent<Button>() is not null || other.GetComponent<LocalizedText>() is not null || picture;
                if (neighbour && Overlap(own, rect.ScreenRect))
                    problems.Add($"{sceneName}: {PathOf(text.GameObject)} runs into {other.Name}");
            }
        }
    }

    private static bool Covers(Rect outer, Rect inner) => outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private static void RunFrames(VantorelGame game, int frames)
    {
        for (var i = 0; i < frames; i++) game.Host.RunFrame(1f / 60f);
    }

    private static void ShowWithParents(GameObject o)
    {
        for (var at = o; at is not null; at = at.Parent) at.SetActive(true);
    }

    private static string PathOf(GameObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    public void Dispose()
    {
        fonts.Dispose();
        data.Dispose();
    }
}
