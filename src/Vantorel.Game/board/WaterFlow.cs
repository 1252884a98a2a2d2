using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>The water filling one channel drawing, from the end the flow enters; tells the board when it is full.</summary>
public sealed class WaterFlow : Component
{
    public SpriteRenderer? _renderer;
    public Material? material;
    public float cutoutCounter;
    public bool isWaterFlowing;
    public float duration = 0.35f;

    /// <summary>The board of the scene; the drawing templates carry it into every copy.</summary>
    public Board board = null!;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer?.Material is { } shared)
        {
            material = new Material(shared.Shader);
            material.Defaults.CopyFrom(shared.Defaults);
            _renderer.Material = material;
        }
        _renderer?.SetFloat("_Cutout", 0f);
    }

    /// <summary>Seconds a channel takes to fill, shorter on long paths so that the whole flow stays brisk.</summary>
    public static float FillSeconds(int solutionLength) => solutionLength < 10 ? 0.25f : solutionLength < 20 ? 0.18f : 0.1f;

    public void startWaterFlowing(bool reverseFlow, bool animated, int solutionLength)
    {
        cutoutCounter = 0;
        isWaterFlowing = true;
        if (!animated)
        {
            isWaterFlowing = false;
            _renderer?.SetFloat("_Cutout", 1f);
            return;
        }
        _renderer?.SetFloat("_Direction", reverseFlow ? 1f : 0f);
        duration = FillSeconds(solutionLength);
    }

    protected override void Update()
    {
        if (!isWaterFlowing) return;
        cutoutCounter += Host.Time.DeltaTime;
        var v = cutoutCounter / duration;
        _renderer?.SetFloat("_Cutout", v);
        if (v <= 1f) return;
        cutoutCounter = 0;
        isWaterFlowing = false;
        board.NextAnimation();
    }
}
