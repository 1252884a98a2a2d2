using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game;

/// <summary>The water filling one channel drawing, from the end the flow enters; tells the board when it is full.</summary>
public sealed class WaterFlow : Component
{
    public SpriteRenderer _renderer = null!;
    public Material? material;
    public bool isWaterFlowing;
    public float duration = 0.35f;

    /// <summary>The board of the scene; the drawing templates carry it into every copy.</summary>
    public Board board = null!;

    private Routine? filling;

    protected override void Awake()
    {
        _renderer = GameObject.RequireComponent<SpriteRenderer>();
        if (_renderer.Material is { } shared)
        {
            material = new Material(shared.Shader);
            material.Defaults.CopyFrom(shared.Defaults);
            _renderer.Material = material;
        }
        _renderer.SetFloat("_Cutout", 0f);
    }

    /// <summary>Seconds a channel takes to fill, shorter on long paths so that the whole flow stays brisk.</summary>
    public static float FillSeconds(int solutionLength) => solutionLength < 10 ? 0.25f : solutionLength < 20 ? 0.18f : 0.1f;

    public void startWaterFlowing(bool reverseFlow, bool animated, int solutionLength)
    {
        StopCoroutine(filling);
        if (!animated)
        {
            isWaterFlowing = false;
            _renderer.SetFloat("_Cutout", 1f);
            return;
        }
        _renderer.SetFloat("_Direction", reverseFlow ? 1f : 0f);
        duration = FillSeconds(solutionLength) / board.flowPace;
        isWaterFlowing = true;
        filling = StartCoroutine(Fill());
    }

    private IEnumerator Fill()
    {
        yield return Tween.Float(_renderer.Properties, "_Cutout", 1f, duration, 0f);
        isWaterFlowing = false;
        board.NextAnimation();
    }
}
