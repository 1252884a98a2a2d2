using Vantorel.Desktop.Platform;
using Vantorel.Engine;

namespace Vantorel.Desktop.Tests.Platform;

// The stand-in openers are shell scripts.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LinkOpenerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("https://example.org/pprivacy-policy/")]
    [InlineData("market://details?id=com.quorvane.vantorel")]
    [InlineData("https://example.org/a b'c\"d;$(touch pwned)`id`&&|*")]
    public void The_address_reaches_the_opener_as_one_untouched_argument(string address)
    {
        var record = folder.File("arguments");
        var opener = Script("opener", $"for a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done");

        Assert.True(new LinkOpener(log, opener).Open(address));

        Assert.Equal([address], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public void A_missing_opener_or_one_that_fails_gives_false()
    {
        Assert.False(new LinkOpener(log, folder.File("no-such-opener")).Open("https://example.org/"));
        Assert.False(new LinkOpener(log, Script("failing", "exit 3")).Open("https://example.org/"));
        Assert.Equal(2, log.Recent.Count(line => line.StartsWith("[warn] link:")));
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
        Assert.False(File.Exists(record));
    }

    [Fact]
    public void An_opener_that_stays_open_counts_as_opened_without_holding_the_frame()
    {
        var opener = new LinkOpener(log, Script("slow", "sleep 3")) { Patience = TimeSpan.FromMilliseconds(200) };
        var clock = System.Diagnostics.Stopwatch.StartNew();

        Assert.True(opener.Open("https://example.org/"));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
    }

    private string Script(string name, string body)
    {
        var path = folder.File(name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
