using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Resources;
using Vantorel.Game;

namespace Vantorel.Bench.Gameplay;

/// <summary>
/// The real gameplay scene on the headless backend, on a shipped 5 × 5 level with a platform and portals:
/// laying the level out again (reading its file, building every tile and drawing, placing the board, and the
/// frame that takes the old board away), and one frame of play while a block is dragged back and forth.
/// Targets: under 2 ms for the layout and under 0.5 ms for the frame, with no allocation in the frame.
/// </summary>
[MemoryDiagnoser]
public class GameplayBenchmark
{
    private const int Level = 118;
    private const float Frame = 1f / 60f;

    private GameHost host = null!;
    private HeadlessBackend backend = null!;
    private string dataDir = "";
    private Board board = null!;
    private LevelManager levels = null!;
    private Vector2 near;
    private Vector2 far;
    private bool toFar;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("vantorel-bench-").FullName;
        var assets = AssetsFolder.Locate();
        backend = new HeadlessBackend(1080, 1920, assets);
        var services = new ServicesConfig { AssetsFolder = assets, ServicesEnabled = false };
        var game = VantorelGame.Create(backend, new GameOptions(dataDir, assets, services, 1), new Log());
        host = game.Host;
        game.Level.Set(Level);
        host.Scenes.Load(VantorelGame.GameplayScene);
        Run(60);
        board = game.Gameplay!.Board;
        levels = game.Gameplay.Levels;
        PickUpABlock(board.camera);
    }

    /// <summary>Holds the pointer on a block that has a free cell beside it, ready to drag it there and back.</summary>
    private void PickUpABlock(Camera camera)
    {
        var n = board.GetLevelSize();
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                for (var di = -1; di <= 1; di += 2)
                {
                    var k = i + di;
                    if (board.boardElements[i][j]?.GetComponent<DragItem>() is null || k < 0 || k >= n || !board.isEmpty(k, j)) continue;
                    near = Screen(camera, i, j);
                    far = Screen(camera, i + di * 0.8f, j);
                    backend.Press(near);
                    Run(2);
                    return;
                }
        throw new InvalidOperationException("no block of the level can slide sideways");
    }

    private Vector2 Screen(Camera camera, float i, float j)
    {
        var world = board.Transform.TransformPoint(new Vector2(i, j));
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    private void Run(int frames)
    {
        for (var k = 0; k < frames; k++) host.RunFrame(Frame);
    }

    [Benchmark]
    public void LayOutTheLevelAgain()
    {
        board.ClearBoard();
        levels.ReadLevel();
        host.RunFrame(Frame);
    }

    [Benchmark]
    public void OneFrameOfPlay()
    {
        toFar = !toFar;
        backend.Move(toFar ? far : near);
        host.RunFrame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
