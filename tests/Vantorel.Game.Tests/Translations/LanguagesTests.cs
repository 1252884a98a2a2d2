/*
 * Boots games with a given device language or data folder and reads the result in two places: the
 * stored code, and the words and fonts on the labels. The code is settled by the boot alone, while
 * the labels need a scene, so OpenGameplay comes before any look at them. Each test boots and
 * disposes its own game, since device language and data folder are fixed at boot.
 */
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Translations;

/// <summary>
/// Which language the game speaks: the device's on the first start, the stored one after that, a choice at any
/// time; which words and fonts the labels show for it, shown or not yet shown.
/// </summary>
public class LanguagesTests
{
    /// <summary>
    /// The fallback is not a language code, so a key that was never written cannot pass for a
    /// stored language.
    /// </summary>
    private static string Stored(GameHarness game) => game.Host.Settings.GetString(Constants.SYSTEM_LANGUAGE, "(none)");

    private static void OpenGameplay(GameHarness game)
    {
        game.Host.Scenes.Load(VantorelGame.GameplayScene);
        game.RunFrames(2);
    }

    private static string Words(GameHarness game, string path) => game.Find(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Dutch and simplified Chinese are not among the game's languages, so "en" is what gets
    /// stored, not merely what is shown.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", "pt", "NÍVEL")]
    [InlineData("Dutch", "en", "LEVEL")]
    [InlineData("English", "en", "LEVEL")]
    [InlineData("Russian", "ru", "УРОВЕНЬ")]
    [InlineData("Japanese", "ja", "レベル")]
    [InlineData("Korean", "ko", "레벨")]
    [InlineData("ChineseSimplified", "en", "LEVEL")]
    public void The_first_start_takes_the_device_language_stores_it_and_shows_its_words(string device, string code, string caption)
    {
        using var game = GameHarness.Boot(deviceLanguage: device);
        Assert.Equal(code, Stored(game));

        OpenGameplay(game);
        Assert.Equal(caption, Words(game, "LevelCaption"));
    }

    [Fact]
    public void A_stored_language_wins_over_the_device_on_later_starts()
    {
        using var data = new TempFolder();
        // Three languages are in play, English and French from the devices and German from the
        // settings, so a "de" on the second start can only be the stored one.
        using (var first = GameHarness.Boot(dataDir: data.Path, deviceLanguage: "English"))
            first.Host.Settings.SetString(Constants.SYSTEM_LANGUAGE, "de");

        using var game = GameHarness.Boot(dataDir: data.Path, deviceLanguage: "French");
        OpenGameplay(game);

        Assert.Equal("de", Stored(game));
        Assert.Equal("Ein Gratis-Tipp gehört dir!", Words(game, "Canvas/Toast/Message"));
    }

    [Fact]
    public void A_choice_switches_the_shown_labels_at_once_and_a_dialog_opened_later_speaks_it_too()
    {
        using var game = GameHarness.Boot();
        OpenGameplay(game);
        var words = game.Scene.FindObjectOfType<LanguagesController>()!;

        words.SetLanguage("it");
        Assert.Equal("it", Stored(game));
        Assert.Equal("LIVELLO", Words(game, "LevelCaption"));

        // Opened after the switch and with no further SetLanguage call, so the title has to pick
        // up Italian by itself.
        game.App.Gameplay!.Ui.ShowMarketDialog();
        game.RunFrames(1);
        Assert.Equal("Indizio gratis", Words(game, "Canvas/MarketDialog/Panel/Title"));
    }

    [Fact]
    public void Russian_gets_its_own_title_and_buttons_fonts_and_another_language_the_others_again()
    {
        using var game = GameHarness.Boot();
        OpenGameplay(game);
        var words = game.Scene.FindObjectOfType<LanguagesController>()!;
        // Fetched once and used after both switches, so the same labels are seen to change their
        // fonts and change them back.
        var labels = game.Scene.FindObjectsOfType<LocalizedText>();
        // AssertFonts skips fields that are null. Without these three checks it could pass without
        // having looked at one of the kinds.
        Assert.Contains(labels, l => l.textUi is not null);
        Assert.Contains(labels, l => l.titleTextUi is not null);
        Assert.Contains(labels, l => l.titleText is not null);

        words.SetLanguage("ru");
        AssertFonts(labels, LanguageFonts.RussianTitle, LanguageFonts.RussianButtons);
        Assert.All(labels.Where(l => l.textUi is not null), l => Assert.True(l.textUi!.BestFit));

        // Leaving Russian has to set the fonts again, or the labels would keep the Russian ones.
        words.SetLanguage("es");
        AssertFonts(labels, LanguageFonts.OthersTitle, LanguageFonts.OthersButtons);
    }

    /// <summary>
    /// A label may fill any of three text fields, and null ones are skipped. textUi takes the
    /// buttons font; titleTextUi and titleText take the title font.
    /// </summary>
    private static void AssertFonts(List<LocalizedText> labels, string title, string buttons)
    {
        foreach (var label in labels)
        {
            if (label.textUi is { } plain) Assert.Equal(buttons, plain.Font);
            if (label.titleTextUi is { } heading) Assert.Equal(title, heading.Font);
            if (label.titleText is { } world) Assert.Equal(title, world.Font);
        }
    }
}
