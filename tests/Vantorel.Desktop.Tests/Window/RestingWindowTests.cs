using System.Numerics;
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
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: no display to open the window on (CI runs this test under xvfb-run)");
        using var data = new TempFolder();
        var log = new Log(TextWriter.Null);
        var assets = AssetsFolder.Locate();
        using var backend = RaylibBackend.Open(WindowSize.Default, sizeGiven: true, fullscreen: false, assets, data.File("cache"), log)!;
        Assert.NotNull(backend);
        var services = new ServicesConfig { AssetsFolder = assets, ServicesEnabled = false };
        using var host = VantorelGame.CreateHost(backend, new GameOptions(data.File("data"), assets, services, 1), log);
        host.Settings.SetInt(Constants.CURRENT_LEVEL, RestingLevel);
        host.Scenes.Load(VantorelGame.GameplayScene);
        Run(host, backend, 240);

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

    private static void Run(GameHost host, RaylibBackend backend, int frames)
    {
        for (var i = 0; i < frames; i++) host.RunFrame(backend.FrameTime);
    }
}
