/*
 * Checks that the JSON settings store keeps its values through restarts, damaged files, failed
 * writes and batches. The folder fixture gives the paths, the log and the files set aside, and
 * calling Open again stands for a restart that reads from disk. Many tests write through one store
 * and then compare it with a reopened one, since a store also holds values in memory that may not
 * have been saved. Some damage is made by running mkfifo, and stat tells what kind of thing lies
 * at a path, so those tests need a Unix system with these tools.
 */
using System.Diagnostics;
using System.Text;
using Vantorel.Engine.Settings;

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
        // Reading with a default must not create the key.
        Assert.False(store.HasKey("hints"));

        // Zero and the empty string are stored values, so after reopening they must win over the
        // defaults 3 and "0000".
        store.SetInt("hints", 0);
        store.SetInt("level", -7);
        store.SetString("lang", "ja");
        store.SetString("building", "");
        store.SetString("switched", "text");
        // A later write of another type replaces the text, because a key has one slot and not one
        // for each type.
        store.SetInt("switched", 12);

        var reopened = folder.Open();
        Assert.Equal(0, reopened.GetInt("hints", 3));
        Assert.Equal(-7, reopened.GetInt("level", 0));
        Assert.Equal("ja", reopened.GetString("lang", "en"));
        Assert.True(reopened.HasKey("building"));
        Assert.Equal("", reopened.GetString("building", "0000"));
        Assert.Equal(12, reopened.GetInt("switched", 0));
        // A key holds one value; asking for the other type gets the default, and the log names the key once.
        Assert.Empty(folder.Log.Recent);
        for (var read = 0; read < 2; read++)
        {
            Assert.Equal("none", reopened.GetString("switched", "none"));
            Assert.Equal(5, reopened.GetInt("lang", 5));
        }
        // The third word of a log line is the key. Two rounds of reads would give four lines if
        // the warning were repeated.
        Assert.Equal(["switched", "lang"], folder.Log.Recent.Select(line => line.Split(' ')[2]));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsTheBackup()
    {
        var store = folder.Open();
        store.SetInt("level", 1);
        store.SetInt("level", 2);

        // After writing 1 and then 2, the backup is one write behind the main file. The temporary
        // file must be gone once a write is finished.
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
        // The marker is put there behind the store's back. Any write at all, even of equal values,
        // would replace it.
        File.WriteAllText(folder.File, "marker");

        store.SetInt("level", 4);
        store.SetString("lang", "de");

        Assert.Equal("marker", File.ReadAllText(folder.File));
    }

    /// <summary>Ways a store file can be unreadable as a whole, each made at the given path.</summary>
    private static readonly Dictionary<string, Action<string>> Damages = new()
    {
        ["empty"] = path => File.WriteAllText(path, ""),
        ["cut off"] = path => File.WriteAllText(path, "{\"level\": 5, \"lang\": \"d"),
        ["a web page"] = path => File.WriteAllText(path, "<html>not settings</html>"),
        ["a list"] = path => File.WriteAllText(path, "[1, 2, 3]"),
        ["not UTF-8 between the entries"] = path => File.WriteAllBytes(path, [.. "{\"level\": 5,"u8, 0xFF, .. "}"u8]),
        ["over the size cap"] = path => File.WriteAllText(path, "{\"level\": 9" + new string(' ', SettingsFile.MaxBytes) + "}"),
        ["a FIFO"] = path => Run("mkfifo", path),
        ["a link to /dev/zero"] = path => File.CreateSymbolicLink(path, "/dev/zero"),
        ["a link to a readable store"] = path => File.CreateSymbolicLink(path, WriteElsewhere(path, "{\"level\": 9}")),
        ["a folder"] = path => Directory.CreateDirectory(Path.Combine(path, "inside")),
    };

    /// <summary>
    /// MemberData needs a public member, and names make readable test cases, so the test looks up
    /// the private action by name.
    /// </summary>
    public static TheoryData<string> DamageNames => [.. Damages.Keys];

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void AnUnreadableFileIsSetAsideAndTheBackupUsed(string damage)
    {
        var store = folder.Open();
        store.SetInt("level", 5);
        store.SetString("lang", "fr");
        // This last write pushes level 5 and "fr" into the backup, which is why recovery below
        // gives 5 and not 6.
        store.SetInt("level", 6);
        // The path must be free, as a FIFO, a link or a folder cannot be created over an existing
        // file.
        File.Delete(folder.File);
        Damages[damage](folder.File);
        // The kind is noted before opening so that the item set aside can be shown to be the same
        // thing, for example a link itself and not a copy of its target.
        var kind = KindOf(folder.File);

        var recovered = folder.Open();

        // Damage that carries level 9 would show up here as 9 if the store had accepted the
        // oversized file or followed the link.
        Assert.Equal(5, recovered.GetInt("level", 0));
        Assert.Equal("fr", recovered.GetString("lang", "en"));
        var aside = Assert.Single(folder.SetAside());
        Assert.Equal(kind, KindOf(aside));
        Assert.Contains(folder.Log.Recent, line => line.Contains("could not be read") && line.Contains(aside));
        Assert.Contains(folder.Log.Recent, line => line.Contains("backup"));

        // Writing after a recovery must put a regular file back at the path, and reopening must
        // not set anything more aside.
        recovered.SetInt("level", 7);
        Assert.Equal(7, folder.Open().GetInt("level", 0));
        Assert.Equal("regular file", KindOf(folder.File));
        Assert.Single(folder.SetAside());
    }

    /// <summary>
    /// The level -1 stands for the default asked for below. An entry the store cannot hold, such as
    /// 5.5 or 99999999999, which is above the int limit of 2147483647, has the file set aside. Text
    /// is a valid entry, so "12" reads as 12 and "twelve" as the default, and nothing is set aside.
    /// </summary>
    [Theory]
    [InlineData("\"level\": 37, \"x\": \"\\ud800\"", 37, "x", true)]
    [InlineData("\"level\": 37, \"x\": \"a<FF>b\"", 37, "x", true)]
    [InlineData("\"level\": 37, \"\\udc00\": 1", 37, "name", true)]
    [InlineData("\"level\": 37, \"<FF>\": 1", 37, "name", true)]
    [InlineData("\"level\": \"\\ud800\"", -1, "level", true)]
    [InlineData("\"level\": {\"n\": 12}", -1, "level", true)]
    [InlineData("\"level\": [12]", -1, "level", true)]
    [InlineData("\"level\": true", -1, "level", true)]
    [InlineData("\"level\": null", -1, "level", true)]
    [InlineData("\"level\": 5.5", -1, "level", true)]
    [InlineData("\"level\": 99999999999", -1, "level", true)]
    [InlineData("\"level\": \"12\"", 12, "level", false)]
    [InlineData("\"level\": \"twelve\"", -1, "level", false)]
    public void AnEntryThatDoesNotReadGivesItsDefaultAndEveryOtherEntryIsKept(string entry, int level, string logged, bool setAside)
    {
        // <FF> stands for a byte that is not UTF-8.
        var original = ("{\"hints\": 2, " + entry + ", \"lang\": \"fr\"}")
            .Split("<FF>")
            .SelectMany((part, i) => i == 0 ? Encoding.UTF8.GetBytes(part) : [0xFF, .. Encoding.UTF8.GetBytes(part)])
            .ToArray();
        // Bytes are written and not text, because encoding a string as UTF-8 could not produce the
        // lone 0xFF.
        File.WriteAllBytes(folder.File, original);

        for (var run = 0; run < 2; run++)
        {
            var store = folder.Open();
            // Opening the second time is silent in every case. For a text entry the warning comes
            // only when it is read as a number.
            if (run == 1) Assert.Empty(folder.Log.Recent);
            Assert.Equal((2, "fr", level), (store.GetInt("hints", 0), store.GetString("lang", "en"), store.GetInt("level", -1)));
            // Once the original is set aside, the second run finds nothing left to warn about. A
            // text entry stays in the file, so its warning returns on each run.
            Assert.Equal(run == 0 || !setAside, folder.Log.Recent.Any(line => line.StartsWith("[warn] settings:") && line.Contains(logged)));
            Assert.DoesNotContain(folder.Log.Recent, line => line.StartsWith("[error]"));
            // The copy must match the original byte for byte, and the second run must not add
            // another.
            byte[][] expectedAside = setAside ? [original] : [];
            Assert.Equal(expectedAside, folder.SetAside().Select(File.ReadAllBytes));
        }
    }

    [Fact]
    public void WithBothFilesUnreadableTheGameStartsFreshAndKeepsBoth()
    {
        // With the backup damaged as well there is nothing to recover from, so this case is logged
        // as an error and both contents are kept.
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
    public void AFailedWriteKeepsTheValueForThisRunIsSaidOnceAndIsRetriedByTheNextWrite()
    {
        var store = folder.Open();
        // The log is held in a local because the folder is opened again below while the first
        // store goes on writing.
        var log = folder.Log;
        store.SetInt("level", 1);
        // A data folder that has gone makes every write fail, as a full disk does.
        var away = folder.Path + "-away";
        Directory.Move(folder.Path, away);

        // Three failed writes must give one log line, and it names the first key that failed. The
        // values still read back from memory.
        store.SetInt("level", 2);
        store.SetInt("hints", 5);
        store.SetInt("level", 3);

        Assert.Equal(3, store.GetInt("level", 0));
        var said = Assert.Single(log.Recent);
        Assert.StartsWith("[error] settings: could not save level", said);

        Directory.Move(away, folder.Path);
        // A second store reads only the disk, which still has the value from before the folder
        // went away.
        Assert.Equal(1, folder.Open().GetInt("level", 0));
        // One successful write saves everything held in memory, so hints, whose own write failed,
        // reaches the disk along with level 4.
        store.SetInt("level", 4);
        store.Dispose();
        Assert.Contains(log.Recent, line => line.StartsWith("[info] settings: saved again"));
        var reopened = folder.Open();
        Assert.Equal((4, 5), (reopened.GetInt("level", 0), reopened.GetInt("hints", 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ProgressNotYetSavedGetsALastTryAtTheEndOfTheRunOrIsSaidToBeLost(bool roomAgain)
    {
        var store = folder.Open();
        var log = folder.Log;
        var away = folder.Path + "-away";
        Directory.Move(folder.Path, away);
        store.SetInt("level", 2);
        // In the first case the folder returns with no further write, so only Dispose is left to
        // save the value.
        if (roomAgain) Directory.Move(away, folder.Path);

        store.Dispose();

        Assert.Equal(roomAgain, log.Recent[^1].Contains("saved at the end of the run"));
        Assert.Equal(!roomAgain, log.Recent[^1].StartsWith("[error]") && log.Recent[^1].Contains("is lost"));
        // The folder has to be back before it can be reopened. Level then reads as 0, because the
        // value 2 was never on disk.
        if (!roomAgain) Directory.Move(away, folder.Path);
        Assert.Equal(roomAgain ? 2 : 0, folder.Open().GetInt("level", 0));
    }

    [Fact]
    public void ABatchIsOneWriteOfAllItsValuesAtTheEndOfTheOutermostScope()
    {
        var store = folder.Open();
        store.SetInt("level", 1);
        var before = File.ReadAllText(folder.File);

        using (store.Batch())
        {
            store.SetInt("level", 2);
            // The inner scope ends here, and the file must still be unchanged on the check below.
            // Only the outer scope's end writes.
            using (store.Batch()) store.SetInt("energy", 3);
            store.SetString("building", "10");
            Assert.Equal(before, File.ReadAllText(folder.File));
            // Reads inside a batch see its values at once, though none is on disk yet.
            Assert.Equal(3, store.GetInt("energy", 0));
        }

        var reopened = folder.Open();
        Assert.Equal((2, 3, "10"), (reopened.GetInt("level", 0), reopened.GetInt("energy", 0), reopened.GetString("building", "")));
        // The file before the batch is the backup: one replace, not one per value.
        Assert.Equal(before, File.ReadAllText(folder.Backup));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void AFolderInTheWayOfAWriteIsSetAsideAndTheWriteGoesThrough(string suffix)
    {
        var store = folder.Open();
        var log = folder.Log;
        store.SetInt("level", 1);
        // After a single write there is no backup yet, so both paths are free for a folder. The
        // inner folder makes it non-empty, and its survival below shows that the contents were
        // moved and not deleted.
        Directory.CreateDirectory(Path.Combine(folder.File + suffix, "inside"));

        store.SetInt("level", 2);

        Assert.Equal(2, folder.Open().GetInt("level", 0));
        var aside = Assert.Single(folder.SetAside());
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains(log.Recent, line => line.StartsWith("[warn]") && line.Contains(aside));
    }

    [Fact]
    public void AStoreAsAnEditorSavesItWithAByteOrderMarkReadsWhole()
    {
        // The first three bytes are the UTF-8 byte order mark. They must be skipped, and not
        // treated as damage that sets the file aside.
        File.WriteAllBytes(folder.File, [0xEF, 0xBB, 0xBF, .. "{\"level\": 37, \"lang\": \"d\u00e9\"}"u8]);

        var store = folder.Open();

        Assert.Equal((37, "dé"), (store.GetInt("level", 0), store.GetString("lang", "")));
        Assert.Empty(folder.SetAside());
    }

    [Fact]
    public void AStoreNearTheSizeCapIsWrittenBackWithinItAndOneOverItIsNeverWritten()
    {
        // Text outside ASCII as an editor writes it: escaped, it would take six bytes a character.
        var filler = new string('é', (SettingsFile.MaxBytes - 40) / 2);
        // Each é takes two bytes in UTF-8, so the filler fills about MaxBytes - 40 and the 23
        // characters around it bring the file to about 17 bytes under the cap.
        File.WriteAllText(folder.File, "{\"level\":1,\"filler\":\"" + filler + "\"}");
        var store = folder.Open();
        Assert.Equal(1, store.GetInt("level", 0));

        store.SetInt("level", 2);
        var reopened = folder.Open();
        Assert.Equal((2, filler), (reopened.GetInt("level", 0), reopened.GetString("filler", "")));
        Assert.Empty(folder.SetAside());

        var log = folder.Log;
        // A hundred more characters cannot fit in the space left. The write is refused before it
        // harms the file, which still opens with level 2.
        reopened.SetString("more", new string('x', 100));
        Assert.Contains(log.Recent, line => line.StartsWith("[error] settings: could not save more") && line.Contains("more than"));
        Assert.Equal(2, folder.Open().GetInt("level", 0));
        Assert.True(new FileInfo(folder.File).Length <= SettingsFile.MaxBytes);
    }

    /// <summary>
    /// The link's target is a valid store in the same folder, so a refusal can only be due to the
    /// link and not to bad contents.
    /// </summary>
    private static string WriteElsewhere(string path, string text)
    {
        var elsewhere = Path.Combine(Path.GetDirectoryName(path)!, "elsewhere.json");
        File.WriteAllText(elsewhere, text);
        return elsewhere;
    }

    /// <summary>What stat calls the thing at a path ("regular file", "fifo", "symbolic link", "directory").</summary>
    private static string KindOf(string path) => Run("stat", "-c", "%F", path).Replace("regular empty file", "regular file");

    private static string Run(string program, params string[] args)
    {
        // Arguments go in as a list without a shell, so a path with spaces needs no quoting.
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Output is read to its end before waiting for the exit. The other way round, a program
        // that filled the pipe would block and never finish.
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        // A tool that fails stops the test here, so a damage that was never made cannot pass for
        // one that was handled.
        Assert.Equal(0, process.ExitCode);
        return output;
    }

    public void Dispose() => folder.Dispose();
}
