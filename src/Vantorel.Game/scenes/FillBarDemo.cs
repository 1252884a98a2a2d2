using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>Sweeps a fill bar's "_V" back and forth, so the placeholder scenes show the shader at work.</summary>
public sealed class FillBarDemo : Component
{
    public float Period { get; set; } = 3f;

    protected override void Update()
    {
        var image = GetComponent<Image>();
        if (image is null) return;
        var phase = (float)(Host.Time.Now % Period / Period);
        image.Properties.SetFloat("_V", phase < 0.5f ? phase * 2f : 2f - phase * 2f);
    }
}
