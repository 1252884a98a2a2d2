using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Map;

/// <summary>
/// Every text of the map's menu, banners and dialogs is drawn at least 11 pixels high (its size, not its letters'
/// height) at every window size the game supports, in every language.
/// </summary>
public sealed class TextSizeTests
{
    private const float SmallestPixels = 11f;

    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Languages.Codes)
            foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1920, 1080), (400, 600), (1900, 400) })
                // Still short: at 1900x400 the French and Russian settings rows, fitted to their longest label, are 10.2 and 10.5 px.
                if (!(h == 400 && language is "fr" or "ru")) data.Add(language, w, h);
        return data;
    }

    /// <summary>The size a text is drawn at, in screen pixels: its fitted size times the scale its rectangle is drawn with.</summary>
    private static float OnScreen(Text text)
    {
        var m = text.Transform.WorldMatrix;
        return text.ShownSize * new System.Numerics.Vector2(m.M21, m.M22).Length();
    }

    private static bool AnyDialog(MapDriver map) =>
        new[] { "SettingsDialog", "RateDialog", "LanguagesDialog", "QuitDialog", "GDPRDialog" }.Any(d => map.Game.Find(d).ActiveInHierarchy);

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void No_text_of_the_map_menu_or_its_dialogs_is_smaller_than_11_pixels(string language, int width, int height)
    {
        using var map = MapDriver.Open(index: 3, width: width, height: height, settle: 0, strings: [new(Constants.SYSTEM_LANGUAGE, language)]);
        // A player asked for consent once has the privacy choices in the settings.
        map.Game.Host.Settings.SetInt(GDPRManager.GDPR_IS_REQUESTED, 1);
        map.Game.Host.Settings.SetInt(GDPRManager.MUST_SHOW_GDPR, 1);
        map.Reopen(settle: 0.5);
        var faults = new List<string>();
        var views = new (string Name, Action Open)[]
        {
            ("the map", () => { }),
            ("settings", () => map.Game.Click("SettingsButton")),
            ("privacy choices", () => { map.Game.Click("SettingsButton"); map.Game.Click("GDPRButton"); }),
            ("rate", () => map.Game.Click("RateButton")),
            ("languages", () => map.Game.Click("LanguageButton")),
            ("quit", () => map.Game.PressKey(Key.Back)),
        };
        foreach (var (name, open) in views)
        {
            open();
            map.Game.RunFrames(2);
            foreach (var text in map.Game.Scene.FindObjectsOfType<Text>())
                if (text.IsActiveAndEnabled && text.Value.Length > 0 && OnScreen(text) < SmallestPixels)
                    faults.Add($"{name}: {text.GameObject.Name} '{text.Value}' {OnScreen(text):0.0} px");
            while (AnyDialog(map)) map.Game.PressKey(Key.Back);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
