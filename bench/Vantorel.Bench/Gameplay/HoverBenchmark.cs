using BenchmarkDotNet.Attributes;
using Vantorel.Bench.Harness;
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
    private HeadlessGame game = null!;
    private System.Numerics.Vector2 hint;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame();
        game.Game.Level.Set(5);
        game.Host.Scenes.Load(VantorelGame.GameplayScene);
        game.Run(120);
        hint = game.Game.Gameplay!.Ui.hintButton.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    [Benchmark(Baseline = true)]
    public void RestingFrameWithTheMouseAway()
    {
        game.Backend.Hover = null;
        game.Host.RunFrame(HeadlessGame.Frame);
    }

    [Benchmark]
    public void RestingFrameWithTheMouseOnTheHintButton()
    {
        game.Backend.Hover = hint;
        game.Host.RunFrame(HeadlessGame.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
