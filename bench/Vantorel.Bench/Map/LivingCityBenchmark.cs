using BenchmarkDotNet.Attributes;
using Vantorel.Bench.Harness;
using Vantorel.Engine;
using Vantorel.Game;
using Vantorel.Game.Scenes;

namespace Vantorel.Bench.Map;

/// <summary>
/// The real map on the headless backend with the whole city lit, so every flickering window, chimney's smoke and
/// lighthouse beam is alive, against the same city still under reduced motion. Targets: a living frame under 0.5 ms,
/// no more than a fifth over the still one and allocating no more than it.
/// </summary>
[MemoryDiagnoser]
public class LivingCityBenchmark
{
    private HeadlessGame game = null!;
    private GameHost host = null!;

    [Params(false, true)]
    public bool ReducedMotion { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        host = game.Host;
        host.RunFrame(HeadlessGame.Frame);
        var city = MapCity.Load(host.Texts, new Log())!;
        var last = city.Locations.Count - 1;
        host.Settings.SetInt(Constants.LAST_UNLOCKED_LOC_INDEX, last);
        for (var l = 1; l <= last; l++)
            for (var g = 0; g < city.Locations[l].Groups.Count; g++)
                host.Settings.SetString(LocationsManager.BuildingKey(l, g), new string('1', city.Locations[l].Groups[g].Buildings.Count));
        host.Settings.SetInt(Constants.CITY_FINALE_SHOWN, 1);
        game.Game.Choices.ReducedMotion = ReducedMotion;
        host.Scenes.Load(VantorelGame.MapScene);
        game.Run(240);
    }

    [Benchmark]
    public void Frame() => host.RunFrame(HeadlessGame.Frame);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
