/*
 * Feeds the game small translation files from a temporary assets folder and checks what a label
 * shows when words are absent, unreadable or do not fit their values. The order matters: a test
 * writes its files, calls Start to boot on that folder and build one label per key, and only then
 * switches the language or sets a key. Start also fills the fields that the tests read afterwards.
 * Gaps are expected to end in a fallback text on the label, not in an exception.
 */
using System.Numerics;
using System.Text;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Translations;

/// <summary>
/// Gaps in the translations, on small files of our own: a word one language lacks, a file that is missing or not
/// UTF-8, a key no file has, words that carry values. The game goes on in English wherever words are missing.
/// </summary>
public sealed class MissingWordsTests : IDisposable
{
    private const string WordsScene = "Words";
    private readonly TempFolder assets = new();
    private readonly Dictionary<string, LocalizedText> labels = new();
    /// <summary>
    /// Set while Start loads the scene, so it must not be used before that.
    /// </summary>
    private LanguagesController words = null!;
    private GameHarness game = null!;

    /// <summary>
    /// Encoding.UTF8.GetBytes adds no byte order mark. The overload for bytes exists so that a test
    /// can also write a file in another encoding.
    /// </summary>
    private void Write(string code, string text) => Write(code, Encoding.UTF8.GetBytes(text));

    private void Write(string code, byte[] bytes)
    {
        Directory.CreateDirectory(Path.Combine(assets.Path, "Translations"));
        File.WriteAllBytes(Path.Combine(assets.Path, "Translations", code), bytes);
    }

    /// <summary>Boots on the files written so far and opens a scene with one label per key.</summary>
    private void Start(params string[] keys)
    {
        game = GameHarness.Boot(assetsRoot: assets.Path);
        game.Host.Scenes.Register(WordsScene, scene =>
        {
            words = SceneKit.AddLanguages(scene);
            var canvas = SceneKit.AddCanvas(scene, "Canvas").GameObject;
            // The label is created with empty text, so whatever Shown returns later was put there
            // by the localization.
            foreach (var key in keys)
                labels[key] = SceneKit.Localize(SceneKit.AddText(canvas, key, "", new Vector2(0.5f, 0.5f), new Vector2(800, 100)), key, words);
        });
        game.Host.Scenes.Load(WordsScene);
        game.RunFrames(1);
    }

    private string Shown(string key) => labels[key].textUi!.Value;

    [Fact]
    public void A_word_missing_from_french_shows_the_english_word_and_the_gap_is_logged()
    {
        Write("en", "play=Play\nquit=Quit\n");
        Write("fr", "play=Jouer\n");
        Start("play", "quit");

        words.SetLanguage("fr");

        // The fallback works word by word: "play" stays French while only "quit" turns to English.
        Assert.Equal(("Jouer", "Quit"), (Shown("play"), Shown("quit")));
        Assert.Contains(game.Log.Recent, line => line.Contains("Translations/fr lacks quit"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("latin1")]
    public void A_language_whose_file_cannot_be_read_shows_english_and_says_why(string damage)
    {
        Write("en", "play=Play\n");
        // In Latin-1 the ù is the single byte F9, which never occurs in UTF-8. In the "missing"
        // case no file is written at all.
        if (damage == "latin1") Write("it", Encoding.Latin1.GetBytes("play=Giocare più\n"));
        Start("play");

        words.SetLanguage("it");

        Assert.Equal("Play", Shown("play"));
        Assert.Contains(game.Log.Recent, line => line.Contains("Translations/it") && line.Contains(damage == "missing" ? "is missing" : "not UTF-8"));
    }

    [Fact]
    public void A_key_that_no_file_has_shows_the_key_itself_so_the_gap_is_seen()
    {
        Write("en", "play=Play\n");
        Start("play", "settings_title");

        // English lacks the key as well, so there is nothing left to fall back on but the key.
        Assert.Equal("settings_title", Shown("settings_title"));
        Assert.Contains(game.Log.Recent, line => line.Contains("no words for 'settings_title'"));
    }

    [Fact]
    public void A_label_given_values_fills_them_into_its_words_in_every_language_it_is_switched_to()
    {
        Write("en", "left={0} of {1} lit\n");
        Write("ja", "left={1}のうち{0}が点灯\n");
        // {2} asks for a third value, but the label is given only 3 and 12, so these words cannot
        // be filled.
        Write("de", "left={0} von {2} an\n");
        Start("left");

        // The label keeps its values: they are passed only here, yet the Japanese words below show
        // them again, in reverse order.
        labels["left"].SetKey("left", 3, 12);
        Assert.Equal("3 of 12 lit", Shown("left"));
        words.SetLanguage("ja");
        Assert.Equal("12のうち3が点灯", Shown("left"));
        words.SetLanguage("de");
        // Words that cannot be filled appear as written, placeholders included; they are not
        // replaced by the English ones.
        Assert.Equal("{0} von {2} an", Shown("left"));
        Assert.Contains(game.Log.Recent, line => line.Contains("'left'") && line.Contains("do not fit 2 value(s)"));
    }

    [Fact]
    public void A_stored_language_the_game_does_not_have_shows_english()
    {
        Write("en", "play=Play\n");
        Write("fr", "play=Jouer\n");
        Start("play");

        // No file exists for this code, so both the words and the font must come from the
        // defaults.
        words.SetLanguage("xx");

        Assert.Equal("Play", Shown("play"));
        Assert.Equal(LanguageFonts.OthersButtons, labels["play"].textUi!.Font);
    }

    public void Dispose()
    {
        // The game is null if a test fails before Start has booted it. It is closed before the
        // folder it was booted on is disposed.
        game?.Dispose();
        assets.Dispose();
    }
}
