/*
 * Checks that LinkOpener hands an address to an external program and can find that program on
 * PATH. The tests write small shell scripts into a temporary folder, pass a script's path to a
 * LinkOpener and then look for the files or log lines it leaves. Open returns while the script may
 * still be running, so results are polled for rather than read straight away. xUnit builds a new
 * instance for each test case, so no folder or log is shared between cases.
 */
using Vantorel.Desktop.Platform;
using Vantorel.Engine;

namespace Vantorel.Desktop.Tests.Platform;

// The stand-in openers are shell scripts.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LinkOpenerTests : IDisposable
{
    /// <summary>
    /// Upper limit for each wait on a script; SpinUntil returns as soon as its condition holds, so
    /// only a failing test uses up the ten seconds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("https://example.org/privacy-policy/")]
    [InlineData("https://quorvane.com/vantorel/")]
    [InlineData("https://example.org/a b'c\"d;$(touch pwned)`id`&&|*")]
    public void The_address_reaches_the_opener_as_one_untouched_argument(string address)
    {
        var record = folder.File("arguments");
        var done = folder.File("done");
        // The loop appends one line per argument and touches the done file only afterwards, so
        // once that file exists the record is complete.
        var opener = Script("opener", $"for a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done; touch '{done}'");

        Assert.True(new LinkOpener(log, opener).Open(address));

        Assert.True(SpinWait.SpinUntil(() => File.Exists(done), Patience), "the opener never ran");
        // A single line equal to the address proves a single argument; splitting the third address
        // at its space would have recorded two.
        Assert.Equal([address], File.ReadAllLines(record));
        // A shell that evaluated the third address in this working directory would have run its
        // touch command and left this file.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public void The_opener_is_left_running_and_reaped_once_it_ends()
    {
        var gate = folder.File("gate");
        var pid = folder.File("pid");
        // The script writes its own process id, then loops until the gate file appears, so the
        // test decides when the opener ends.
        var opener = Script("waiting", $"echo $$ > '{pid}'; while [ ! -e '{gate}' ]; do sleep 0.02; done");

        Assert.True(new LinkOpener(log, opener).Open("https://example.org/"));
        // The shell creates the file before echo fills it; waiting for the newline avoids reading
        // an empty or partial id.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(pid) && File.ReadAllText(pid).EndsWith('\n'), Patience));
        var proc = $"/proc/{File.ReadAllText(pid).Trim()}";
        Assert.True(Directory.Exists(proc), "Open waited for the opener to end");

        File.WriteAllText(gate, "");

        // A process nobody waits for stays behind as a zombie with its /proc entry.
        Assert.True(SpinWait.SpinUntil(() => !Directory.Exists(proc), Patience), "the ended opener was not reaped");
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void No_opener_gives_false_and_one_that_fails_is_logged_once_it_has_ended()
    {
        Assert.False(new LinkOpener(log, null).Open("https://example.org/"));
        Assert.False(new LinkOpener(log, folder.File("no-such-opener")).Open("https://example.org/"));
        // Both refusals above, no opener and one that cannot be started, must each leave one
        // warning.
        Assert.Equal(2, log.Recent.Count(line => line.StartsWith("[warn] link:")));

        // Starting succeeded, so Open gives true; the exit code is known only later and shows up
        // in the log alone.
        Assert.True(new LinkOpener(log, Script("failing", "exit 3")).Open("https://example.org/"));
        Assert.True(SpinWait.SpinUntil(() => log.Recent.Any(line => line.Contains("exit code 3")), Patience));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("--help")]
    [InlineData("https://example.org/\nsecond line")]
    public void A_malformed_address_is_refused_without_starting_anything(string address)
    {
        var record = folder.File("started");
        Assert.False(new LinkOpener(log, Script("opener", $"touch '{record}'")).Open(address));
        // A script started by mistake would run in the background, so it gets a moment to leave
        // its file before the absence is checked.
        Thread.Sleep(100);
        Assert.False(File.Exists(record));
    }

    /// <summary>PATH entries by role; each folder but "missing" holds something called xdg-open.</summary>
    [Theory]
    [InlineData("good", "good")]
    [InlineData("relative:good", "good")]
    [InlineData("empty:relative:not-executable:a-folder:good:later", "good")]
    [InlineData("good:later", "good")]
    [InlineData("relative:empty:not-executable:a-folder:missing", null)]
    [InlineData("", null)]
    public void The_opener_is_the_first_executable_in_an_absolute_folder_of_PATH(string entries, string? found)
    {
        // Creates on disk what the role describes and returns the text that stands for it in PATH.
        string Entry(string role)
        {
            var where = folder.File(role);
            Directory.CreateDirectory(where);
            var opener = Path.Combine(where, LinkOpener.OpenerName);
            switch (role)
            {
                case "empty": return "";
                case "missing": return where;
                case "a-folder": Directory.CreateDirectory(opener); return where;
                case "not-executable": File.WriteAllText(opener, "#!/bin/sh\n"); return where;
                // This folder holds a working script, so only the relative form of its entry can
                // rule it out.
                case "relative":
                    Script(Path.Combine(role, LinkOpener.OpenerName), "exit 0");
                    return Path.GetRelativePath(Environment.CurrentDirectory, where);
                default: Script(Path.Combine(role, LinkOpener.OpenerName), "exit 0"); return where;
            }
        }

        // Join pulls each role through Entry once, so the folders exist before FindOnPath looks at
        // them.
        var path = string.Join(':', entries.Split(':', StringSplitOptions.RemoveEmptyEntries).Select(Entry));

        Assert.Equal(found is null ? null : Path.Combine(folder.File(found), LinkOpener.OpenerName), LinkOpener.FindOnPath(LinkOpener.OpenerName, path));
    }

    /// <summary>
    /// Writes an executable script and returns its path. WriteAllText creates no folders, so a name
    /// with a folder in it needs that folder first, and the mode is set because a newly written
    /// file is not executable.
    /// </summary>
    private string Script(string name, string body)
    {
        var path = folder.File(name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
