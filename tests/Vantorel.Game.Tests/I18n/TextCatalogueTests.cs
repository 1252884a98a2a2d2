/*
 * Tests the word catalogue from two sides: Parse is fed small hand-written files, and the map is
 * opened to see that the shipped file has a word for each label found there, hidden dialogs
 * included.
 */
using Vantorel.Engine;
using Vantorel.Game.Tests.Harness;

namespace Vantorel.Game.Tests.I18n;

/// <summary>The catalogue of words: how it reads its file, and that the shipped file has every word the map shows.</summary>
public sealed class TextCatalogueTests
{
    /// <summary>
    /// The cases fix the reading rules: both line endings work, a second equals sign ends the words
    /// ("a=x=y" gives "x"), the first of two equal keys wins, and a line without a key or an equals
    /// sign is dropped without losing the next.
    /// </summary>
    [Theory]
    [InlineData("a=one\nb=two", "b", "two")]
    [InlineData("a=one\r\nb=two\r\n", "a", "one")]
    [InlineData("a=one\n\nno equals sign\nb=two\n", "b", "two")]
    [InlineData("a=x=y", "a", "x")]
    [InlineData("a=first\na=second", "a", "first")]
    [InlineData("=orphan\nb=two", "b", "two")]
    public void Entries_are_read_by_key_skipping_what_is_not_an_entry(string file, string key, string words)
    {
        var table = TextCatalogue.Parse(file);

        Assert.Equal(words, table[key]);
        Assert.DoesNotContain(table.Keys, k => k.Length == 0 || k.Contains('\r') || k.Contains('\n'));
        Assert.DoesNotContain(table.Values, v => v.Contains('\r'));
    }

    [Fact]
    public void The_shipped_words_cover_every_label_of_the_map_and_its_dialogs()
    {
        using var map = MapDriver.Open(index: 13, settle: 0.5);

        Assert.DoesNotContain(map.Game.Log.Recent, line => line.Contains("texts:"));
        var words = map.Game.Scene.FindObjectsOfType<LocalizedText>(includeInactive: true);
        // One known district label shows that the map's labels were really found, since a check
        // over an empty list would pass.
        Assert.Contains(words, w => w.GetKey() == "district_12");
        Assert.All(words, w => Assert.True(w.catalogue.Has(w.GetKey()), w.GetKey()));
    }
}
