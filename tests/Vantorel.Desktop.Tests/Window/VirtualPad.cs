using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vantorel.Desktop.Tests.Window;

/// <summary>
/// The game in its window beside a virtual Xbox 360 pad (tests/pad): the pad is built with the C compiler, served
/// through FUSE and linked to /dev/input in a mount namespace of the game's own, so no other program sees it. Needs
/// root, /dev/fuse, a C compiler and libfuse3's headers; where one is missing the test is skipped, unless
/// VANTOREL_REQUIRE_PAD is set (CI sets it), where that is a failure.
/// </summary>
public sealed class VirtualPad : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly StreamWriter commands;

    private VirtualPad(Process process, StreamWriter commands)
    {
        this.process = process;
        this.commands = commands;
    }

    /// <summary>Every line the game and the pad wrote to the terminal so far.</summary>
    public string Output => string.Join('\n', lines);

    public static string SkipReason()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "DISPLAY is not set: no display to open the window on";
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return "a mount namespace of its own needs root on Linux";
        if (!File.Exists("/dev/fuse")) return "no /dev/fuse to serve the pad through";
        if (!File.Exists("/usr/include/fuse3/fuse.h")) return "no libfuse3 headers (libfuse3-dev) to build the pad with";
        if (Run("unshare", "-m", "--propagation", "private", "true").Code != 0) return "this machine lets no mount namespace be made";
        return "";
    }

    /// <summary>Builds the pad and starts the game with these arguments; the pad is not plugged in yet.</summary>
    public static VirtualPad Start(TempFolder folder, params string[] gameArgs)
    {
        var source = Source("virtual-pad.c");
        var pad = folder.File("virtual-pad");
        var build = Run("sh", "-c", $"gcc -O2 -o '{pad}' '{source}' $(pkg-config --cflags --libs fuse3)");
        Assert.True(build.Code == 0, $"the virtual pad does not build: {build.Output}");
        var fifo = folder.File("pad-commands");
        Assert.Equal(0, Run("mkfifo", fifo).Code);

        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-m", "--propagation", "private", "sh", Source("with-pad.sh"), pad, fifo, "dotnet", Path.Combine(AppContext.BaseDirectory, "vantorel.dll") })
            start.ArgumentList.Add(a);
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var opening = Task.Run(() => new StreamWriter(new FileStream(fifo, FileMode.Open, FileAccess.Write)) { AutoFlush = true });
        if (!opening.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the virtual pad never opened its commands");
        }
        var running = new VirtualPad(process, opening.Result);
        process.OutputDataReceived += (_, e) => running.Add(e.Data);
        process.ErrorDataReceived += (_, e) => running.Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return running;
    }

    public void Send(string command) => commands.WriteLine(command);

    /// <summary>A button held for a few frames and let go, then a few frames of rest.</summary>
    public void Press(string button) => Hold($"press {button}", $"release {button}", null);

    /// <summary>The d-pad (the pad's hat) pushed one way and let go, while another button is held if one is named.</summary>
    public void Push(string hat, int value, string? holding = null) => Hold($"axis {hat} {value}", $"axis {hat} 0", holding);

    // Long enough for a frame or two to see it, well short of a held direction's repeat.
    private void Hold(string down, string up, string? holding)
    {
        if (holding is not null) Send($"press {holding}");
        Send(down);
        Thread.Sleep(150);
        Send(up);
        if (holding is not null) Send($"release {holding}");
        Thread.Sleep(150);
    }

    public bool WaitFor(string text, TimeSpan limit) => WaitUntil(() => Output.Contains(text, StringComparison.Ordinal), limit);

    public static bool WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>Asks the game to stop as a desktop does, and its exit code.</summary>
    public int Stop()
    {
        // unshare becomes the script, which passes the signal on to the game.
        Run("kill", "-TERM", process.Id.ToString());
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop: " + Output);
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        commands.Dispose();
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is not null) lines.Enqueue(line);
    }

    private static string Source(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "pad", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("no tests/pad above the test folder", name);
    }

    private static (int Code, string Output) Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.Result + error);
    }
}
