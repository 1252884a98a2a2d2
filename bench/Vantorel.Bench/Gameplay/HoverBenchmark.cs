using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Engine.UI;
using Vantorel.Game;

namespace Vantorel.Bench.Gameplay;

/// <summary>
/// A resting frame of the gameplay scene with the mouse away and with it resting on the hint button: what finding the
/// UI element under the mouse and keeping its tooltip shown add to a frame. Target: a few microseconds, no allocation.
/// </summary>
[MemoryDiagnoser]
public class HoverBenchmark
{
    private const float Frame = 1f / 60f;

    private GameHost host = null!;
    private HeadlessBackend backend = null!;
    private string dataDir = "";
    private System.Numerics.Vector2 hint;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("vantorel-bench-").FullName;
        var assets = AssetsFolder.Locate();
        backend = new HeadlessBackend(1080, 1920, assets);
        var services = new ServicesConfig { AssetsFolder = assets, ServicesEnabled = false };
        var game = VantorelGame.Create(backend, new GameOptions(dataDir, assets, services, 1), new Log());
        host = game.Host;
        game.Level.Set(5);
        host.Scenes.Load(VantorelGame.GameplayScene);
        Run(120);
        hint = game.Gameplay!.Ui.hintButton.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    private void Run(int frames)
    {
        for (var k = 0; k < frames; k++) host.RunFrame(Frame);
    }

    [Benchmark(Baseline = true)]
    public void RestingFrameWithTheMouseAway()
    {
        backend.Hover = null;
        host.RunFrame(Frame);
    }

    [Benchmark]
    public void RestingFrameWithTheMouseOnTheHintButton()
    {
        backend.Hover = hint;
        host.RunFrame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
