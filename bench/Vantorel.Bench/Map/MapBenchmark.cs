using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game;

namespace Vantorel.Bench.Map;

/// <summary>
/// The real map scene on the headless backend, on a half-lit district with its pins idling: opening the map (reading
/// the city's layout, building every district, building and pin, and its first frame), one frame at rest, and one
/// frame while the map is dragged. Targets: under 10 ms to open and under 0.5 ms a frame, with no allocation in
/// the frames.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmark
{
    private const float Frame = 1f / 60f;

    private GameHost host = null!;
    private HeadlessBackend backend = null!;
    private string dataDir = "";
    private bool right;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("vantorel-bench-").FullName;
        var assets = AssetsFolder.Locate();
        backend = new HeadlessBackend(1080, 1920, assets);
        var services = new ServicesConfig { AssetsFolder = assets, ServicesEnabled = false };
        host = VantorelGame.Create(backend, new GameOptions(dataDir, assets, services, 1), new Log()).Host;
        host.RunFrame(Frame);
        host.Settings.SetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 5);
        host.Settings.SetString(LocationsManager.BuildingKey(5, 0), "10");
        host.Settings.SetInt(Constants.ENERGY_COUNT, 1);
        host.Scenes.Load(VantorelGame.MapScene);
        Run(240);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) host.RunFrame(Frame);
    }

    [Benchmark]
    public void OpenTheMap()
    {
        host.Scenes.Load(VantorelGame.MapScene);
        host.RunFrame(Frame);
    }

    [Benchmark]
    public void FrameAtRest() => host.RunFrame(Frame);

    [Benchmark]
    public void FrameWhileDragging()
    {
        if (!backend.IsHeld()) backend.Press(new Vector2(540, 900));
        right = !right;
        backend.Move(new Vector2(right ? 620 : 460, 900));
        host.RunFrame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
