using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Bench.Harness;
using Vantorel.Engine;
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
    private HeadlessGame game = null!;
    private GameHost host = null!;
    private bool right;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        host = game.Host;
        host.RunFrame(HeadlessGame.Frame);
        host.Settings.SetInt(Constants.LAST_UNLOCKED_LOC_INDEX, 5);
        host.Settings.SetString(LocationsManager.BuildingKey(5, 0), "10");
        host.Settings.SetInt(Constants.ENERGY_COUNT, 1);
        host.Scenes.Load(VantorelGame.MapScene);
        game.Run(240);
    }

    [Benchmark]
    public void OpenTheMap()
    {
        host.Scenes.Load(VantorelGame.MapScene);
        host.RunFrame(HeadlessGame.Frame);
    }

    [Benchmark]
    public void FrameAtRest() => host.RunFrame(HeadlessGame.Frame);

    [Benchmark]
    public void FrameWhileDragging()
    {
        if (!game.Backend.IsHeld()) game.Backend.Press(new Vector2(540, 900));
        right = !right;
        game.Backend.Move(new Vector2(right ? 620 : 460, 900));
        host.RunFrame(HeadlessGame.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
