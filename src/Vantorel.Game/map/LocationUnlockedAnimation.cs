using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;

namespace Vantorel.Game;

/// <summary>
/// A building group's completion effect: three rings of light grow and fade over the group, and a burst of sparks
/// flies out of it. The layers stay, transparent, until the scene ends. Reduced motion leaves it out: the lit
/// buildings and the completion's sound say enough without a flash.
/// </summary>
public sealed class LocationUnlockedAnimation : Component, ILocationCompletedEffect
{
    public static readonly (float Duration, float Growth) Back = (1.3f, 8);
    public static readonly (float Duration, float Growth) Middle = (1.0f, 9);
    public static readonly (float Duration, float Growth) Front = (0.7f, 9);

    public GameObject particle = null!;
    public GameObject backLayer = null!;
    public GameObject middleLayer = null!;
    public GameObject frontLayer = null!;
    public PlayerChoices choices = null!;

    private readonly List<Routine> growing = new(3);

    /// <summary>A layer is still growing.</summary>
    public bool IsPlaying => growing.Exists(r => !r.IsDone);

    /// <summary>
    /// Hidden when created rather than at the first frame's start steps, so that a completion at map start is not
    /// hidden again a frame later.
    /// </summary>
    protected override void Awake()
    {
        particle.SetActive(false);
        backLayer.SetActive(false);
        middleLayer.SetActive(false);
        frontLayer.SetActive(false);
    }

    public void StartLocationCompletedAnim()
    {
        if (!choices.ReducedMotion) StartCoroutine(LocationCompleted());
    }

    public IEnumerator LocationCompleted()
    {
        growing.Clear();
        growing.Add(StartCoroutine(ScaleObject(backLayer, Back.Duration, Back.Growth)));
        growing.Add(StartCoroutine(ScaleObject(middleLayer, Middle.Duration, Middle.Growth)));
        growing.Add(StartCoroutine(ScaleObject(frontLayer, Front.Duration, Front.Growth)));
        yield return null;
    }

    public IEnumerator ScaleObject(GameObject layer, float duration, float growth)
    {
        layer.SetActive(true);
        var renderer = layer.RequireComponent<SpriteRenderer>();
        var start = layer.Transform.LocalScale;
        var elapsed = 0f;
        while (elapsed <= duration)
        {
            elapsed += Host.Time.DeltaTime;
            var grown = elapsed * growth / duration;
            layer.Transform.LocalScale = start + new Vector3(grown, grown, grown);
            if (elapsed > duration / 3)
            {
                particle.SetActive(true);
                renderer.Color = Rgba.White.WithAlpha(Math.Max(0, 1 - elapsed / duration));
            }
            yield return null;
        }
    }
}
