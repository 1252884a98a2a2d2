using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// Keeps a subtitle smaller than its title: where a long translation makes the title shrink to fit its place, the
/// subtitle shrinks with it, so the two never read at one size.
/// </summary>
public sealed class SubtitleUnderTitle : Component
{
    /// <summary>The subtitle's size as a share of the title's at most.</summary>
    public const float Share = 0.75f;

    public WorldText title = null!;
    public WorldText subtitle = null!;

    private float own = -1;

    protected override void Update()
    {
        if (own < 0) own = subtitle.Size;
        var measurer = Host.Backend.TextMeasurer;
        subtitle.Size = Math.Min(own, title.ShownSize(measurer) * Share);
    }
}
