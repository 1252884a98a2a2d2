/*
 * Checks how the data, state and cache folders are chosen, and how files from an older one-folder
 * layout are moved into them. The choice is tested on GameFolders values alone; the move is tested
 * on real files in a TempFolder, through the whole program as a child process and by calling
 * EarlierInstallation.Move directly. Both move tests seed the disk with EarlierInstallationIn, so
 * the names and contents it writes are what their assertions look for later. The second program
 * run only means something after the first, whose result it starts from.
 */
using Vantorel.Desktop.Platform;

namespace Vantorel.Desktop.Tests.Platform;

/// <summary>The desktop's folders: progress, log and cache each where the XDG base folders say, and an older installation moved once.</summary>
public sealed class GameFoldersTests
{
    /// <summary>
    /// Given to each child run: past it ProgramProcess kills the program and throws, so a start
    /// that hangs fails the test instead of stalling the suite.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private const string Home = "/home/player";

    /// <summary>Each row: XDG_DATA_HOME, XDG_STATE_HOME, XDG_CACHE_HOME ("-" unset), then the data, state and cache folders.</summary>
    [Theory]
    [InlineData("-", "-", "-", "/home/player/.local/share", "/home/player/.local/state", "/home/player/.cache")]
    [InlineData("/d", "/s", "/c", "/d", "/s", "/c")]
    [InlineData("", "", "", "/home/player/.local/share", "/home/player/.local/state", "/home/player/.cache")]
    [InlineData("data", "./state", "../cache", "/home/player/.local/share", "/home/player/.local/state", "/home/player/.cache")]
    [InlineData("/x/../d/", "-", "~/c", "/d", "/home/player/.local/state", "/home/player/.cache")]
    public void EachFolderIsItsXdgBaseWhenThatIsAbsoluteElseTheHomesDefault(string data, string state, string cache, string dataBase, string stateBase, string cacheBase)
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = data, ["XDG_STATE_HOME"] = state, ["XDG_CACHE_HOME"] = cache };

        // The lookup throws for any variable but these three, so reading another one fails the
        // test.
        var folders = GameFolders.ForDesktop(name => environment[name] == "-" ? null : environment[name], Home);

        // "/x/../d/" has to come out as "/d/vantorel", so dot segments and the trailing slash are
        // resolved before the name is added. "~/c" is not absolute, since no shell expands it
        // here, and falls back to the home's .cache.
        Assert.Equal((dataBase + "/vantorel", stateBase + "/vantorel", cacheBase + "/vantorel"), (folders.Data, folders.State, folders.Cache));
    }

    [Fact]
    public void DataDirKeepsEverythingUnderOneFolderAndLooksForNothingOlder()
    {
        // The expected value names no earlier folder, the optional fourth argument.
        Assert.Equal(new GameFolders("/games/v", "/games/v", "/games/v/cache"), GameFolders.Under("/games/v/"));
    }

    /// <summary>
    /// An installation as earlier versions left it, all in one folder: the store with its backup and a key of each
    /// kind, the journal, two set-aside stores, both logs, the lock and the art cache.
    /// </summary>
    private static void EarlierInstallationIn(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "cache", "art"));
        // Level 41 here against 40 in the backup lets the assertions tell the kept store from one
        // restored out of its backup.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{"com.quorvane.vantorel.CURRENT_LEVEL": 41, "com.quorvane.vantorel.SYSTEM_LANGUAGE": "de"}""");
        File.WriteAllText(Path.Combine(folder, "settings.json.bak"), """{"com.quorvane.vantorel.CURRENT_LEVEL": 40}""");
        File.WriteAllText(Path.Combine(folder, "settings.json.unreadable-20260101T000000Z"), "{cut");
        // A FIFO the store set aside: opened to be copied, it would hang the start.
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "settings.json.unreadable-20260102T000000Z")).WaitForExit();
        File.WriteAllText(Path.Combine(folder, "analytics.jsonl"), "{\"name\":\"level_passed\"}\n");
        File.WriteAllText(Path.Combine(folder, "vantorel.log"), "the last run's log\n");
        File.WriteAllText(Path.Combine(folder, "vantorel.previous.log"), "the run before\n");
        File.WriteAllText(Path.Combine(folder, "vantorel.lock"), "");
        File.WriteAllBytes(Path.Combine(folder, "cache", "art", "0123abcd-96x96.raster"), [1, 2, 3]);
    }

    /// <summary>
    /// A null value removes the variable from the child, so the XDG settings of the machine running
    /// the tests cannot leak in.
    /// </summary>
    private static Dictionary<string, string?> Desktop(string home, string? dataHome = null) => new()
    {
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = dataHome,
        ["XDG_STATE_HOME"] = null,
        ["XDG_CACHE_HOME"] = null,
    };

    /// <summary>
    /// The first start after the change moves the log and the cache out of the data folder, or everything out of the
    /// folder a relative XDG_DATA_HOME named, without losing a key; the next start finds nothing to move.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("saves")]
    public void TheFirstStartMovesAnEarlierInstallationOnceAndKeepsEveryKey(string? relativeDataHome)
    {
        using var home = new TempFolder();
        var startedIn = Directory.CreateDirectory(Path.Combine(home.Path, "games")).FullName;
        var data = Path.Combine(home.Path, ".local", "share", "vantorel");
        // With null the earlier folder is the data folder itself and only logs and cache leave it.
        // With "saves" it is games/saves/vantorel, resolved against the child's working directory,
        // and everything moves to the home's default.
        var earlier = relativeDataHome is null ? data : Path.Combine(startedIn, relativeDataHome, "vantorel");
        var state = Path.Combine(home.Path, ".local", "state", "vantorel");
        var cache = Path.Combine(home.Path, ".cache", "vantorel");
        EarlierInstallationIn(earlier);

        var first = ProgramProcess.RunIn(startedIn, Limit, Desktop(home.Path, relativeDataHome), "--headless", "--frames", "2", "--no-services");

        Assert.True(first.ExitCode == 0, first.Stderr);
        var store = File.ReadAllText(Path.Combine(data, "settings.json"));
        Assert.Contains("\"com.quorvane.vantorel.CURRENT_LEVEL\": 41", store);
        Assert.Contains("\"com.quorvane.vantorel.SYSTEM_LANGUAGE\": \"de\"", store);
        // Without a relative folder, earlier and data are the same path, which must still exist.
        if (relativeDataHome is not null)
        {
            Assert.Equal("{cut", File.ReadAllText(Path.Combine(data, "settings.json.unreadable-20260101T000000Z")));
            // Only the start is compared, which leaves room for events the run itself appends.
            Assert.StartsWith("{\"name\":\"level_passed\"}", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
            Assert.False(Directory.Exists(earlier), "the earlier folder was left behind");
        }
        // The old vantorel.log is now the previous log, so it was moved before the run began its
        // own; the text "the run before" has given way to it.
        Assert.Equal("the last run's log\n", File.ReadAllText(Path.Combine(state, "vantorel.previous.log")));
        Assert.Contains("vantorel: data in " + data, File.ReadAllText(Path.Combine(state, "vantorel.log")));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(cache, "art", "0123abcd-96x96.raster")));
        // The exact list also proves that no log or cache folder stayed behind. It is sorted
        // because the file system promises no order.
        Assert.Equal(["analytics.jsonl", "settings.json", "settings.json.bak", "settings.json.unreadable-20260101T000000Z",
                "settings.json.unreadable-20260102T000000Z", "vantorel.lock"],
            Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        var second = ProgramProcess.RunIn(startedIn, Limit, Desktop(home.Path, relativeDataHome), "--headless", "--frames", "2", "--no-services");

        Assert.True(second.ExitCode == 0, second.Stderr);
        Assert.DoesNotContain("folders:", second.Stderr);
        Assert.Contains("\"com.quorvane.vantorel.CURRENT_LEVEL\": 41", File.ReadAllText(Path.Combine(data, "settings.json")));
    }

    [Fact]
    public void ProgressAtTheNewPlaceWinsAndTheEarlierProgressIsLeftWhereItWas()
    {
        using var root = new TempFolder();
        var earlier = root.File("earlier");
        var folders = new GameFolders(root.File("data"), root.File("state"), root.File("cache"), earlier);
        EarlierInstallationIn(earlier);
        Directory.CreateDirectory(folders.Data);
        // A store without a single key still counts as progress.
        File.WriteAllText(Path.Combine(folders.Data, "settings.json"), "{}");

        var said = EarlierInstallation.Move(folders);

        Assert.Contains(said, line => line.Contains("holds progress already"));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(folders.Data, "settings.json")));
        // The logs, the cache and the lock are gone from here even though the progress stayed.
        Assert.Equal(["analytics.jsonl", "settings.json", "settings.json.bak", "settings.json.unreadable-20260101T000000Z", "settings.json.unreadable-20260102T000000Z"],
            Directory.GetFileSystemEntries(earlier).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(folders.State, "vantorel.log")));
    }
}
