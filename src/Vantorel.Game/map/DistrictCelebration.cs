using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// A completed district's moment after its rings: its name and "all lit" over it, a burst of light and sparks, and
/// a fanfare. Reduced motion keeps the words, still, and the sound.
/// </summary>
public sealed class DistrictCelebration : Component
{
    public const float Seconds = 1.6f;

    /// <summary>How large the light grows over the district, in world units.</summary>
    public const float GlowSize = 9f;

    public LocalizedText title = null!;
    public WorldText titleText = null!;
    public WorldText line = null!;
    public SpriteRenderer glow = null!;
    public GameObject sparks = null!;
    public SFXMapPlaying sounds = null!;
    public PlayerChoices choices = null!;

    /// <summary>The district whose name is up, while it is.</summary>
    public int? Showing { get; private set; }

    protected override void Awake() => Show(0);

    public IEnumerator Play(GameObject location, int index)
    {
        var frame = location.GetComponent<DistrictFrame>();
        var at = frame?.world.Center ?? new Vector2(location.Transform.Position.X, location.Transform.Position.Y);
        Transform.Position = new Vector3(at, Transform.Position.Z);
        title.SetKey("district_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Showing = index;
        sounds.PlayDistrictCelebrationSound();
        var still = choices.ReducedMotion;
        if (!still)
        {
            sparks.SetActive(false);
            sparks.SetActive(true);
        }
        var elapsed = 0f;
        while (elapsed < Seconds)
        {
            elapsed += Host.Time.DeltaTime;
            var k = Math.Min(elapsed / Seconds, 1);
            // The words come in quickly and leave in the last fifth; the light grows and fades under them.
            var words = still ? 1 : Math.Min(1, Math.Min(k * 6, (1 - k) * 5));
            Show(words);
            if (!still)
            {
                var size = GlowSize * (0.3f + 0.7f * MathF.Sqrt(k));
                glow.Transform.LocalScale = new Vector3(size / 2, size / 2, 1);
                glow.Color = Rgba.White.WithAlpha(0.9f * (1 - k));
                var pop = 1 + 0.25f * MathF.Max(0, 1 - k * 5);
                Transform.LocalScale = new Vector3(pop, pop, 1);
            }
            yield return null;
        }
        Show(0);
        Showing = null;
    }

    private void Show(float alpha)
    {
        titleText.Color = titleText.Color.WithAlpha(alpha);
        line.Color = line.Color.WithAlpha(alpha);
        if (alpha == 0) glow.Color = Rgba.White.WithAlpha(0);
    }
}
