using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// A district's name on the ground. It fades out while any of it lies under a part of the menu or beyond the
/// window's edge, so that no word peeks out from behind the district banner or the play button and no name shows
/// cut in half, and it gives way to the banner for the district
/// being lit, which the banner names already.
/// </summary>
public sealed class DistrictName : Component
{
    public const float FadeSeconds = 0.2f;

    public int location;
    public WorldText text = null!;
    public DistrictBanner banner = null!;
    public MenuCover menu = null!;
    public Camera camera = null!;

    private float alpha = 1;
    private float opaque = 1;

    protected override void Awake() => opaque = text.Color.A;

    protected override void Update()
    {
        var r = ScreenRect();
        var screen = Host.Screen;
        var whole = r.X >= 0 && r.Y >= 0 && r.XMax <= screen.Width && r.YMax <= screen.Height;
        var shown = whole && !banner.Names(location) && !menu.Covers(r);
        var step = Host.Time.DeltaTime / FadeSeconds;
        if (alpha == (shown ? 1f : 0f)) return;
        alpha = shown ? Math.Min(1, alpha + step) : Math.Max(0, alpha - step);
        text.Color = text.Color.WithAlpha(opaque * alpha);
    }

    /// <summary>The line's box on the screen, as it is drawn now.</summary>
    private Rect ScreenRect()
    {
        var measurer = Host.Backend.TextMeasurer;
        var size = text.ShownSize(measurer);
        var half = new Vector2(measurer.MeasureWidth(text.Font, size, text.Text), size) / 2;
        var at = Transform.Position;
        var a = camera.WorldToScreenPoint(new Vector3(at.X - half.X, at.Y - half.Y, 0));
        var b = camera.WorldToScreenPoint(new Vector3(at.X + half.X, at.Y + half.Y, 0));
        return Rect.FromMinMax(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
