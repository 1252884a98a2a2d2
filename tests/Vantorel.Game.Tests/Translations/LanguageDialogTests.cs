/*
 * Opens the map and checks that the language dialog, the flag on its button, the translated labels
 * and the stored code stay in step. Objects are found by names made of a code from Languages.Codes
 * and _row, _check or _flag, so renaming them in the scene breaks these tests. Choices are made by
 * clicking rows, except where a code has no row and SetLanguage has to be called directly. Tests
 * about a start boot a second game next to the map's own.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Translations;

/// <summary>
/// The map's language dialog: a row per language that switches the whole game to it, the chosen row marked, the
/// language button wearing its flag; a choice lasts into the next scene and the next start.
/// </summary>
public sealed class LanguageDialogTests : IDisposable
{
    // Past the map tutorial, which keeps the dialogs shut while it runs.
    private readonly MapDriver map = MapDriver.Open(index: 1, settle: 0.2);

    private GameHarness Game => map.Game;

    private Image Row(string code) => Game.Find(code + "_row").GetComponent<Image>()!;

    /// <summary>
    /// Takes an object name or a path; the path is needed for names such as Label, which occur in
    /// more than one place.
    /// </summary>
    private string Words(string path) => Game.Find(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Goes through all codes, so it also proves that no row but the chosen one is marked.
    /// </summary>
    private void AssertMarked(string code, string flagShown)
    {
        foreach (var other in Languages.Codes)
        {
            Assert.Equal(other == code, Game.Find(other + "_check").ActiveSelf);
            Assert.Equal(other == code ? MapArt.LanguageRowSelected : MapArt.LanguageRow, Row(other).Sprite);
        }
        Assert.Equal(MapArt.Flag(flagShown), Game.Find("LanguageFlag").GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Each_language_has_a_row_with_its_flag_and_its_own_name_in_its_own_font()
    {
        // Paired with Languages.Codes by index, so the order must match, and a new language needs
        // its name added here.
        string[] names = ["English", "Español", "Português", "Deutsch", "Français", "Русский", "Italiano", "日本語", "한국어"];
        var words = Game.Scene.FindObjectOfType<LanguagesController>()!;
        for (var k = 0; k < Languages.Codes.Count; k++)
        {
            var code = Languages.Codes[k];
            var name = Game.Find(code + "_row").Find("Label")!.GetComponent<Text>()!;
            // The font is that of the row's own language, although the game is in English at this
            // point.
            Assert.Equal((names[k], words.TitleFontFor(code)), (name.Value, name.Font));
            Assert.Equal(MapArt.Flag(code), Game.Find(code + "_flag").GetComponent<Image>()!.Sprite);
        }
        AssertMarked("en", "en");
    }

    [Fact]
    public void A_row_switches_the_map_at_once_marks_itself_and_the_choice_holds_in_the_gameplay_and_after_a_restart()
    {
        Game.Click("LanguageButton");
        Game.Click("de_row");

        AssertMarked("de", "de");
        // A choice leaves the dialog open, so the next row can be clicked without opening it
        // again.
        Assert.True(Game.Find("LanguagesDialog").ActiveSelf);
        Assert.Equal("Sprache", Words("Canvas/LanguagesDialog/Panel/Title"));
        Assert.Equal("Spielen", Words("Canvas/SafeArea/BottomPanel/PlayButton/Label"));
        Assert.Equal("de", Game.Host.Settings.GetString(Constants.SYSTEM_LANGUAGE, ""));

        Game.Click("ja_row");
        AssertMarked("ja", "ja");
        Assert.Equal("プレイ", Words("Canvas/SafeArea/BottomPanel/PlayButton/Label"));

        Game.Host.Scenes.Load(VantorelGame.GameplayScene);
        Game.RunFrames(2);
        Assert.Equal("レベル", Words("LevelCaption"));

        // Starts on the same data folder. A Korean device would give "ko" on a first start, so
        // "ja" can only come from the stored choice.
        using var again = GameHarness.Boot(dataDir: Game.DataDir, deviceLanguage: "Korean");
        Assert.Equal("ja", again.Host.Settings.GetString(Constants.SYSTEM_LANGUAGE, ""));
    }

    [Fact]
    public void A_code_of_no_row_marks_none_and_leaves_the_flag_as_it_was()
    {
        var words = Game.Scene.FindObjectOfType<LanguagesController>()!;
        // Russian comes first so that the flag differs from the one at the start; only then does
        // the check below show that the unknown "nl" left it alone.
        words.SetLanguage("ru");
        words.SetLanguage("nl");

        foreach (var code in Languages.Codes) Assert.False(Game.Find(code + "_check").ActiveSelf);
        Assert.Equal(MapArt.Flag("ru"), Game.Find("LanguageFlag").GetComponent<Image>()!.Sprite);
        Assert.Equal("Play", Words("Canvas/SafeArea/BottomPanel/PlayButton/Label"));
    }

    [Fact]
    public void On_the_first_start_the_dialog_marks_the_device_language()
    {
        // A game of its own, because the device language is given at boot and the map's game is
        // already running.
        using var korean = GameHarness.Boot(deviceLanguage: "Korean");
        korean.RunFrames(1);

        Assert.True(korean.Find("ko_check").ActiveSelf);
        Assert.Equal(MapArt.Flag("ko"), korean.Find("LanguageFlag").GetComponent<Image>()!.Sprite);
    }

    public void Dispose() => map.Dispose();
}
