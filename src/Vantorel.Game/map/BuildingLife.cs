using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// A lit building's life: now and then one of its lit windows flickers, smoke rises from its chimneys and a
/// lighthouse's beam sweeps round its lantern. A dark building or one still lighting up shows none of it; under
/// reduced motion a lit one shows its beam still and nothing else. It moves in steps of <see cref="StepSeconds"/>,
/// so that a map where only this moves draws a frame in three.
/// </summary>
public sealed class BuildingLife : Component
{
    public const float StepSeconds = 1f / 20;

    /// <summary>Seconds a puff takes from the chimney until it has faded out.</summary>
    public const float PuffSeconds = 3.6f;

    /// <summary>How far a puff drifts with the wind and rises before it has faded, in world units.</summary>
    private static readonly Vector2 PuffTravel = new(0.55f, 1.5f);

    /// <summary>Seconds the beam takes to go once round.</summary>
    public const float BeamSeconds = 7f;

    private static readonly Rgba SmokeColour = Rgba.Hex("#B4BCD8");

    public MapElementGraphicStates states = null!;
    public PlayerChoices choices = null!;
    public SpriteRenderer building = null!;

    /// <summary>The lit windows, in the building's own units: where each is and how large.</summary>
    public List<(Vector2 At, float Size)> lights = new();

    /// <summary>Glows that go from window to window, each flickering over one for a while.</summary>
    public List<SpriteRenderer> flickers = new();

    /// <summary>Per chimney, its top and its puffs, each a share of the way further up than the one before.</summary>
    public List<(Vector2 Top, List<SpriteRenderer> Puffs)> chimneys = new();

    /// <summary>Beams over their lanterns.</summary>
    public List<SpriteRenderer> beams = new();

    public Rgba windowColour = Rgba.White;
    public int seed;

    private Random? random;
    private long shownStep = -1;
    private bool shownLit;
    private readonly List<(double Until, double Next)> flickerTimes = new();

    /// <summary>True while the building shows its life.</summary>
    public bool Living { get; private set; }

    protected override void Update()
    {
        var lit = states.isUnlocked && building.Sprite == states.unlockedImage;
        var living = lit && !choices.ReducedMotion;
        if (lit != shownLit || living != Living) Show(lit, living);
        if (!living) return;
        if (random is null)
        {
            random = new Random(seed);
            foreach (var _ in flickers) flickerTimes.Add((0, Host.Time.Now + Gap()));
        }
        // Steps of the game's own clock, so that every building's life moves in the same frames.
        var step = (long)Math.Floor(Host.Time.Now / StepSeconds);
        if (step == shownStep) return;
        shownStep = step;
        var now = step * (double)StepSeconds;
        Flicker(now);
        Smoke((float)(now / PuffSeconds % 1));
        foreach (var beam in beams) Sweep(beam, (float)(now / BeamSeconds % 1));
    }

    private void Show(bool lit, bool living)
    {
        Living = living;
        shownLit = lit;
        foreach (var beam in beams)
        {
            beam.GameObject.SetActive(lit);
            // Held still, it shines out to the side as a turning beam does at its brightest sideways.
            if (!living) Sweep(beam, 0);
        }
        foreach (var f in flickers) f.GameObject.SetActive(false);
        foreach (var (_, puffs) in chimneys)
            foreach (var p in puffs) p.GameObject.SetActive(living);
        shownStep = -1;
    }

    /// <summary>
    /// The beam seen from the front as it goes round: full length to one side, shortening as it turns toward the
    /// viewer (when it is brightest) and away (faint), then out to the other side.
    /// </summary>
    private static void Sweep(SpriteRenderer beam, float turns)
    {
        var angle = MathF.Tau * turns;
        var side = MathF.Cos(angle);
        beam.Transform.LocalRotation = side < 0 ? 180f : 0f;
        beam.Transform.LocalScale = new Vector3(MathF.Max(MathF.Abs(side), 0.08f), 1, 1);
        beam.Color = Rgba.White.WithAlpha(0.45f + 0.55f * MathF.Max(0, MathF.Sin(angle)) - 0.3f * MathF.Max(0, -MathF.Sin(angle)));
    }

    private float Gap() => 1.5f + 4.5f * random!.NextSingle();

    /// <summary>A window's light wavers at each step of its flicker, then the glow rests before it moves on.</summary>
    private void Flicker(double now)
    {
        if (lights.Count == 0) return;
        for (var i = 0; i < flickers.Count; i++)
        {
            var glow = flickers[i];
            var (until, next) = flickerTimes[i];
            if (now >= next)
            {
                var (at, size) = lights[random!.Next(lights.Count)];
                glow.Transform.LocalPosition = new Vector3(at, 0);
                var scale = size * 0.9f;
                glow.Transform.LocalScale = new Vector3(scale, scale, 1);
                until = now + 0.4f + 0.8f * random.NextSingle();
                next = until + Gap();
                flickerTimes[i] = (until, next);
            }
            var on = now < until;
            glow.GameObject.SetActive(on);
            if (on) glow.Color = windowColour.WithAlpha(0.25f + 0.75f * random!.NextSingle());
        }
    }

    /// <summary>Each puff rises, drifts with the wind, swells and fades, and starts again at the chimney.</summary>
    private void Smoke(float turn)
    {
        for (var c = 0; c < chimneys.Count; c++)
        {
            var (top, puffs) = chimneys[c];
            for (var p = 0; p < puffs.Count; p++)
            {
                var t = (turn + (float)p / puffs.Count + 0.37f * c) % 1f;
                var sway = 0.08f * MathF.Sin(MathF.Tau * (t * 1.5f + 0.3f * c));
                var at = top + new Vector2(PuffTravel.X * t * t + sway, PuffTravel.Y * t);
                var puff = puffs[p];
                puff.Transform.LocalPosition = new Vector3(at, 0);
                var size = 0.35f + 0.9f * t;
                puff.Transform.LocalScale = new Vector3(size, size, 1);
                puff.Color = SmokeColour.WithAlpha(0.8f * MathF.Sin(MathF.PI * t) * (1 - 0.4f * t));
            }
        }
    }
}
