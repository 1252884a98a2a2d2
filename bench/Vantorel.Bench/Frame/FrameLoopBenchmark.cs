using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Frame;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Http;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Services;
using Vantorel.Engine.Settings;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Bench.Frame;

/// <summary>
/// One frame of the loop on the headless backend: updates, routines and the building of the draw commands for a
/// scene of 500 moving sprites and 50 UI elements, moved by their own updates or by running tweens (a move, a spin
/// and a fill each). The target is well under 0.5 ms and no allocation in steady play.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private GameHost host = null!;
    private string dataDir = null!;

    [Params(false, true)]
    public bool Tweens { get; set; }

    /// <summary>Starts tweens that run for longer than any measurement, so every frame measured has them all in flight.</summary>
    private sealed class Tweened : Component
    {
        public float Phase;

        protected override void Start() => StartCoroutine(Tween.Together(
            Tween.PositionBy(Transform, new Vector3(3 + Phase, 5, 0), 1e6f),
            Tween.Spin(Transform, 360f * 1e4f, 1e6f),
            Tween.Float(GetComponent<SpriteRenderer>()!.Properties, "_V", 1f, 1e6f).Eased(Ease.InOutQuad)));
    }

    private sealed class Drift : Component
    {
        public float Phase;

        protected override void Update()
        {
            var t = (float)Host.Time.Now + Phase;
            Transform.LocalPosition = new Vector3(MathF.Sin(t) * 3, MathF.Cos(t) * 5, 0);
            Transform.LocalRotation = t * 20;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "vantorel-bench-" + Guid.NewGuid().ToString("N"));
        var log = new Log();
        var posts = new FrameQueue();
        var http = new HttpGetter(posts);
        host = new GameHost(new HostSetup(new HeadlessBackend(540, 960), JsonSettingsStore.Open(dataDir, log), http,
            new AnalyticsLogger(dataDir, log), new RemoteConfigService(http, null, false, posts, log), dataDir, dataDir, log, posts));
        host.Scenes.Register("Bench", scene => BuildScene(scene, Tweens));
        host.Boot("Bench");
        for (var i = 0; i < 120; i++) host.RunFrame(1f / 60f);
    }

    private static void BuildScene(Scene scene, bool tweens)
    {
        scene.Create("cam").AddComponent<Camera>().OrthographicSize = 8;
        var sprite = new Sprite("tile", 1, 1);
        var board = scene.Create("board");
        new GameObject("mask", board).AddComponent<SpriteMask>();
        for (var i = 0; i < 500; i++)
        {
            var o = new GameObject("s" + i, board);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 3;
            if (tweens) o.AddComponent(new Tweened { Phase = i * 0.1f });
            else o.AddComponent(new Drift { Phase = i * 0.1f });
        }
        var canvas = scene.Create("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        for (var i = 0; i < 50; i++)
        {
            var o = new GameObject("ui" + i, canvas);
            o.AddComponent<RectTransform>().Place(new Vector2(i % 5 / 4f, i / 5 / 9f), new Vector2(150, 80));
            if (i % 2 == 0)
            {
                o.AddComponent<Image>();
                o.AddComponent<Button>();
            }
            else
            {
                o.AddComponent<Text>().Value = "Label " + i;
            }
        }
    }

    [Benchmark]
    public void OneFrame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
