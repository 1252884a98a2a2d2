namespace Vantorel.Engine.Tests.Settings;

public sealed class JsonSettingsStoreTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    [Fact]
    public void ValuesSurviveARestartWithTheirTypes()
    {
        var store = folder.Open();
        Assert.Equal(3, store.GetInt("hints", 3));
        Assert.Equal("en", store.GetString("lang", "en"));
        Assert.False(store.HasKey("hints"));

        store.SetInt("hints", 0);
        store.SetInt("level", -7);
        store.SetString("lang", "ja");
        store.SetString("building", "");
        store.SetString("switched", "text");
        store.SetInt("switched", 12);

        var reopened = folder.Open();
        Assert.Equal(0, reopened.GetInt("hints", 3));
        Assert.Equal(-7, reopened.GetInt("level", 0));
        Assert.Equal("ja", reopened.GetString("lang", "en"));
        Assert.True(reopened.HasKey("building"));
        Assert.Equal("", reopened.GetString("building", "0000"));
        Assert.Equal(12, reopened.GetInt("switched", 0));
        // A key holds one value; asking for the other type gets the default.
        Assert.Equal("none", reopened.GetString("switched", "none"));
        Assert.Equal(5, reopened.GetInt("lang", 5));
        Assert.Empty(folder.Log.Recent);
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        var store = folder.Open();
        store.SetInt("level", 1);
        store.SetInt("level", 2);

        Assert.Contains("1", File.ReadAllText(folder.Backup));
        Assert.Contains("2", File.ReadAllText(folder.File));
        Assert.False(File.Exists(folder.File + ".tmp"));
    }

    [Fact]
    public void WritingTheSameValueAgainDoesNotTouchTheDisk()
    {
        var store = folder.Open();
        store.SetInt("level", 4);
        store.SetString("lang", "de");
        File.WriteAllText(folder.File, "marker");

        store.SetInt("level", 4);
        store.SetString("lang", "de");

        Assert.Equal("marker", File.ReadAllText(folder.File));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 5, \"lang\": \"d")]
    [InlineData("<html>not settings</html>")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"level\": 5.5}")]
    [InlineData("{\"level\": true}")]
    public void AnUnreadableFileIsSetAsideAndTheBackupUsed(string damaged)
    {
        var store = folder.Open();
        store.SetInt("level", 5);
        store.SetString("lang", "fr");
        store.SetInt("level", 6);
        File.WriteAllText(folder.File, damaged);

        var recovered = folder.Open();

        Assert.Equal(5, recovered.GetInt("level", 0));
        Assert.Equal("fr", recovered.GetString("lang", "en"));
        Assert.Equal([damaged], folder.SetAsideContents());
        Assert.Contains(folder.Log.Recent, line => line.Contains("backup"));

        recovered.SetInt("level", 7);
        Assert.Equal(7, folder.Open().GetInt("level", 0));
        Assert.Equal([damaged], folder.SetAsideContents());
    }

    [Fact]
    public void WithBothFilesUnreadableTheGameStartsFreshAndKeepsBoth()
    {
        File.WriteAllText(folder.File, "garbage");
        File.WriteAllText(folder.Backup, "{\"level\":");

        var store = folder.Open();

        Assert.False(store.HasKey("level"));
        Assert.Equal(["garbage", "{\"level\":"], folder.SetAsideContents().Order());
        Assert.Contains(folder.Log.Recent, line => line.StartsWith("[error]"));
        store.SetInt("level", 1);
        Assert.Equal(1, folder.Open().GetInt("level", 0));
    }

    [Fact]
    public void AFailedWriteKeepsTheValueForThisRunAndIsRetriedByTheNextWrite()
    {
        var store = folder.Open();
        store.SetInt("level", 1);
        // A folder where the temporary file should go makes every write fail.
        Directory.CreateDirectory(folder.File + ".tmp");

        store.SetInt("level", 2);

        Assert.Equal(2, store.GetInt("level", 0));
        Assert.Contains(folder.Log.Recent, line => line.StartsWith("[error]") && line.Contains("level"));
        Assert.Equal(1, folder.Open().GetInt("level", 0));

        Directory.Delete(folder.File + ".tmp");
        store.SetInt("level", 2);
        Assert.Equal(2, folder.Open().GetInt("level", 0));
    }

    public void Dispose() => folder.Dispose();
}
