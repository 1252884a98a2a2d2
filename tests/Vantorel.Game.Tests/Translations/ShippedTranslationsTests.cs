/*
 * Holds the shipped language files against two measures: the key set of the English file, and the
 * keys that the labels of a running scene ask for. Both tests get their words through Read, which
 * fails the test when a file is missing or is not UTF-8.
 */
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game.Art;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.Translations;

/// <summary>The nine files the game ships: each reads without a complaint, and every label of both scenes has its words in each.</summary>
public class ShippedTranslationsTests
{
    private static Dictionary<string, string> Read(string code, Log log)
    {
        var bytes = new TextResources(AssetsFolder.Locate()).LoadBytes(LanguagesController.FilesFolder + code);
        Assert.NotNull(bytes);
        return TranslationFile.Read(bytes, code, log) ?? throw new Xunit.Sdk.XunitException($"{code} is not UTF-8");
    }

    [Fact]
    public void Every_file_reads_without_a_complaint_and_has_exactly_the_keys_of_english_each_with_words()
    {
        var log = new Log();
        var english = Read(Languages.English, log).Keys.Order().ToList();
        foreach (var code in Languages.Codes)
        {
            var words = Read(code, log);
            // Both lists are sorted, so a file may keep its entries in another order, but a
            // missing or extra key fails.
            Assert.Equal(english, words.Keys.Order().ToList());
            Assert.All(words, w => Assert.False(string.IsNullOrWhiteSpace(w.Value), $"{code}: {w.Key} is blank"));
            Assert.All(words, w => Assert.Equal(w.Value.Trim(), w.Value));
        }
        // The parser logs a damaged line and goes on, so only the log shared by the reads above
        // can show one.
        Assert.Empty(log.Recent);
    }

    [Theory]
    [InlineData(VantorelGame.MapScene)]
    [InlineData(VantorelGame.GameplayScene)]
    public void Every_key_a_scene_asks_for_is_in_the_files(string sceneName)
    {
        using var game = GameHarness.Boot();
        game.Host.Scenes.Load(sceneName);
        game.RunFrames(2);
        var keys = game.Scene.FindObjectsOfType<LocalizedText>(includeInactive: true).Select(l => l.GetKey()).ToHashSet();
        // With no labels found, the last assertion would pass without having checked anything.
        Assert.NotEmpty(keys);
        if (sceneName == VantorelGame.GameplayScene)
        {
            keys.UnionWith(AdOverlay.StatusKeys);
            keys.UnionWith(AdArt.Creatives.SelectMany(c => new[] { c.TitleKey, c.BodyKey, c.BannerKey }));
        }

        var english = Read(Languages.English, new Log());
        Assert.DoesNotContain(keys, k => !english.ContainsKey(k));
    }
}
