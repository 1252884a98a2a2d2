using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// A burst of sparks each time the object is shown: they fly out from its centre, fall a little, shrink and fade.
/// The sparks are its children, made once; after the burst they stay, unseen, until it is shown again.
/// </summary>
public sealed class ParticleBurst : Component
{
    public List<Sprite> sprites = new();
    public List<Rgba> colours = new();
    public int count = 28;
    public int sortingOrder;
    public float lifetime = 1.2f;
    public float minSpeed = 2.5f;
    public float maxSpeed = 7f;
    public float gravity = -4f;

    /// <summary>How large the sparks are beside their pictures.</summary>
    public float sparkScale = 1f;

    private readonly List<Spark> sparks = new();
    private float age;

    private sealed record Spark(SpriteRenderer Renderer, float Scale)
    {
        public Vector2 Velocity;
    }

    public bool IsBursting => age < lifetime;

    protected override void Awake()
    {
        for (var k = 0; k < count; k++)
        {
            var o = Scene.Create("Spark" + k, GameObject);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[k % sprites.Count];
            r.Unlit = true;
            r.SortingOrder = sortingOrder;
            sparks.Add(new Spark(r, sparkScale * (0.6f + 0.5f * (k % 3) / 2f)));
        }
    }

    protected override void OnEnable()
    {
        age = 0;
        var random = Host.Random;
        for (var k = 0; k < sparks.Count; k++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(minSpeed, maxSpeed);
            sparks[k].Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            sparks[k].Renderer.Color = colours.Count == 0 ? Rgba.White : colours[k % colours.Count];
        }
        // Back to the centre at full alpha now, not at the next Update.
        Place();
    }

    protected override void Update()
    {
        if (!IsBursting) return;
        // Capped so that the last Place gets k = 1 exactly, leaving alpha at 0.
        age = Math.Min(age + Host.Time.DeltaTime, lifetime);
        Place();
    }

    private void Place()
    {
        var k = age / lifetime;
        foreach (var spark in sparks)
        {
            // Computed from age, not summed per frame, so frame rate does not bend the path.
            var at = spark.Velocity * age + new Vector2(0, 0.5f * gravity * age * age);
            spark.Renderer.Transform.LocalPosition = new Vector3(at, 0);
            // Ends at 40% of its scale: 1.1 shrinks to 0.44.
            var size = spark.Scale * (1 - 0.6f * k);
            spark.Renderer.Transform.LocalScale = new Vector3(size, size, 1);
            spark.Renderer.Color = spark.Renderer.Color.WithAlpha(1 - k);
        }
    }
}
