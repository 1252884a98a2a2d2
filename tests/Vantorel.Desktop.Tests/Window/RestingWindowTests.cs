using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Window;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game;

namespace Vantorel.Desktop.Tests.Window;

/// <summary>The real window on a board at rest draws nothing new until something changes, and then at once.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RestingWindowTests
{
    // A 5 × 5 level with nothing that turns or glows on its own.
    private const int RestingLevel = 150;

    [SkippableFact]
    public void A_resting_board_is_not_drawn_again_until_something_moves_and_a_capture_still_draws()
    {
        using var data = new TempFolder();
        using var game = RestingGame.Open(data);
        var (host, backend) = (game.Host, game.Backend);

        var before = backend.FramesDrawn;
        Run(host, backend, 60);
        // The window may draw once more for a change of focus or pointer, never frame after frame.
        Assert.True(backend.FramesDrawn - before <= 1, $"{backend.FramesDrawn - before} of 60 resting frames were drawn");

        var board = host.Scenes.Current!.FindObjectOfType<Board>()!;
        board.Transform.LocalPosition += new Vector3(0.01f, 0, 0);
        before = backend.FramesDrawn;
        Run(host, backend, 1);
        Assert.Equal(before + 1, backend.FramesDrawn);

        var shot = data.File("rest.png");
        backend.CaptureNextFrame(shot);
        Run(host, backend, 1);
        Assert.True(backend.CaptureSaved);
        Assert.True(new FileInfo(shot).Length > 10_000, "the capture of a resting board is blank");
    }

    [SkippableFact]
    public void A_resting_window_runs_frames_only_at_the_rest_pace_and_the_pointer_wakes_it()
    {
        const string Xdotool = "/usr/bin/xdotool";
        Skip.IfNot(File.Exists(Xdotool), "xdotool is not installed: nothing to move the pointer with");
        using var data = new TempFolder();
        using var game = RestingGame.Open(data);
        var (host, backend) = (game.Host, game.Backend);
        Run(host, backend, GameWindow.RestAfterFrames + 1);

        // A loaded machine runs fewer frames, never more: at the full pace this would be 120.
        var clock = Stopwatch.StartNew();
        var frames = 0;
        for (; clock.Elapsed < TimeSpan.FromSeconds(2); frames++) host.RunFrame(backend.FrameTime);
        Assert.InRange(frames, 1, 2 / GameWindow.RestSeconds + 5);
        Assert.Equal(0, backend.Wakes);

        // The pointer moves while the window rests (one arriving as a frame reads its input is simply read), and
        // again once it rests anew.
        var at = Raylib.GetWindowPosition();
        foreach (var x in new[] { 100, 140 })
        {
            var wakes = backend.Wakes;
            var moves = string.Join("; ", Enumerable.Range(0, 3).Select(i => $"sleep 0.05; {Xdotool} mousemove {(int)at.X + x + i} {(int)at.Y + 300}"));
            using (var move = Process.Start("/bin/sh", ["-c", moves]))
            {
                while (!move.HasExited) host.RunFrame(backend.FrameTime);
            }
            Assert.True(backend.Wakes > wakes, "the pointer moving over a resting window did not wake it");
            // Input keeps the full pace until the window has rested again.
            Run(host, backend, GameWindow.RestAfterFrames + 1);
        }
    }

    [SkippableFact]
    public void A_resting_window_uncovered_by_another_paints_itself_again()
    {
        const string Xclock = "/usr/bin/xclock";
        Skip.IfNot(File.Exists(Xclock), "xclock (x11-apps) is not installed: nothing to cover the window with");
        using var data = new TempFolder();
        using var game = RestingGame.Open(data);
        var (host, backend) = (game.Host, game.Backend);
        Run(host, backend, 30);

        // A small window over the game's top left corner, clear of the pointer in the middle of the screen; where the
        // game's window stands depends on the size of the screen.
        var at = Raylib.GetWindowPosition();
        using (var cover = Process.Start(Xclock, ["-geometry", $"120x120+{(int)at.X + 30}+{(int)at.Y + 30}"]))
        {
            Run(host, backend, 30);
            var covered = backend.FramesDrawn;
            cover.Kill();
            cover.WaitForExit();
            Run(host, backend, 30);
            Assert.True(backend.FramesDrawn > covered, "the window stayed unpainted where it was uncovered");
        }
    }

    /// <summary>The real game in the real window on a board at rest.</summary>
    private sealed class RestingGame : IDisposable
    {
        private RestingGame(RaylibBackend backend, GameHost host)
        {
            Backend = backend;
            Host = host;
        }

        public RaylibBackend Backend { get; }
        public GameHost Host { get; }

        public static RestingGame Open(TempFolder data)
        {
            Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
                "DISPLAY is not set: no display to open the window on (CI runs this test under xvfb-run)");
            var log = new Log(TextWriter.Null);
            var assets = AssetsFolder.Locate();
            var backend = RaylibBackend.Open(WindowSize.Default, sizeGiven: true, fullscreen: false, assets, data.File("cache"), log)
                ?? throw new InvalidOperationException("the window did not open");
            var services = new ServicesConfig { AssetsFolder = assets, ServicesEnabled = false };
            var host = VantorelGame.Create(backend, new GameOptions(data.File("data"), assets, services, 1), log).Host;
            host.Settings.SetInt(Constants.CURRENT_LEVEL, RestingLevel);
            host.Scenes.Load(VantorelGame.GameplayScene);
            Run(host, backend, 240);
            return new RestingGame(backend, host);
        }

        public void Dispose()
        {
            Host.Dispose();
            Backend.Dispose();
        }
    }

    private static void Run(GameHost host, RaylibBackend backend, int frames)
    {
        for (var i = 0; i < frames; i++) host.RunFrame(backend.FrameTime);
    }
}
