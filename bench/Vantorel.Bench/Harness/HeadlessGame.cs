using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game;

namespace Vantorel.Bench.Harness;

/// <summary>The whole game on the headless backend at a phone's full size, with no services, in a data folder of its own.</summary>
public sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataDir;

    public HeadlessGame()
    {
        dataDir = Directory.CreateTempSubdirectory("vantorel-bench-").FullName;
        var assets = AssetsFolder.Locate();
        Backend = new HeadlessBackend(1080, 1920, assets);
        var services = new ServicesConfig { AssetsFolder = assets, ServicesEnabled = false };
        Game = VantorelGame.Create(Backend, new GameOptions(dataDir, assets, services, 1), new Log());
        // A player who has seen the new pieces' cards, so that none covers the board being measured.
        foreach (var tip in MechanicTips.Cards) Game.Host.Settings.SetInt(tip.Stored, 1);
    }

    public VantorelGame Game { get; }
    public HeadlessBackend Backend { get; }
    public GameHost Host => Game.Host;

    public void Run(int frames)
    {
        for (var k = 0; k < frames; k++) Host.RunFrame(Frame);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
