using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Bench.Harness;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Game;

namespace Vantorel.Bench.Gameplay;

/// <summary>
/// The real gameplay scene on the headless backend, on a shipped 5 × 5 level with portals and a colour switcher:
/// laying the level out again (reading its file, building every tile and drawing, placing the board, and the
/// frame that takes the old board away), and one frame of play while a block is dragged back and forth.
/// Targets: under 2 ms for the layout and under 0.5 ms for the frame, with no allocation in the frame.
/// </summary>
[MemoryDiagnoser]
public class GameplayBenchmark
{
    private const int Level = 118;
    private HeadlessGame game = null!;
    private GameHost host = null!;
    private Board board = null!;
    private LevelManager levels = null!;
    private Vector2 near;
    private Vector2 far;
    private bool toFar;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        host = game.Host;
        game.Game.Level.Set(Level);
        host.Scenes.Load(VantorelGame.GameplayScene);
        game.Run(60);
        board = game.Game.Gameplay!.Board;
        levels = game.Game.Gameplay.Levels;
        PickUpABlock(board.camera);
    }

    /// <summary>Holds the pointer on a block that has a free cell beside it, ready to drag it there and back.</summary>
    private void PickUpABlock(Camera camera)
    {
        var n = board.GetLevelSize();
        (int di, int dj)[] sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                foreach (var (di, dj) in sides)
                {
                    var (k, l) = (i + di, j + dj);
                    if (board.boardElements[i][j]?.GetComponent<DragItem>() is null || k < 0 || k >= n || l < 0 || l >= n || !board.isEmpty(k, l)) continue;
                    near = Screen(camera, i, j);
                    far = Screen(camera, i + di * 0.8f, j + dj * 0.8f);
                    game.Backend.Press(near);
                    game.Run(2);
                    return;
                }
        throw new InvalidOperationException("no block of the level can slide");
    }

    private Vector2 Screen(Camera camera, float i, float j)
    {
        var world = board.Transform.TransformPoint(new Vector2(i, j));
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    [Benchmark]
    public void LayOutTheLevelAgain()
    {
        board.ClearBoard();
        levels.ReadLevel();
        host.RunFrame(HeadlessGame.Frame);
    }

    [Benchmark]
    public void OneFrameOfPlay()
    {
        toFar = !toFar;
        game.Backend.Move(toFar ? far : near);
        host.RunFrame(HeadlessGame.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
