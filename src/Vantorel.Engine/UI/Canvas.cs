namespace Vantorel.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn above the world. It scales a reference resolution to the screen, blending between
/// matching the width (0) and the height (1) on a log scale, as phone UI toolkits do.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Scales so that the whole reference rectangle fits the screen, whatever its shape: the canvas grows in the
    /// one direction the screen has room to spare. <see cref="MatchWidthOrHeight"/> is then not used.
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>
    /// The fewest screen pixels per canvas unit, 0 for no floor: in a small window the canvas then scales less than
    /// the reference rectangle would need, so that its text stays readable, and the layout gets fewer units to fill.
    /// </summary>
    public float MinScaleFactor { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = Host.Screen;
            if (s.Width <= 0 || s.Height <= 0) return 1f;
            if (Expand) return MathF.Max(MinScaleFactor, MathF.Min(s.Width / ReferenceWidth, s.Height / ReferenceHeight));
            var logW = MathF.Log2(s.Width / ReferenceWidth);
            var logH = MathF.Log2(s.Height / ReferenceHeight);
            return MathF.Max(MinScaleFactor, MathF.Pow(2f, logW + (logH - logW) * MatchWidthOrHeight));
        }
    }

    /// <summary>
    /// Places every rectangle now rather than at the start of the next frame, for code that moved some and reads
    /// where they are on screen within the same frame.
    /// </summary>
    public void LayOut() => UiLayout.LayoutCanvas(this);

    /// <summary>Size of the canvas rectangle in canvas units.</summary>
    public System.Numerics.Vector2 Size
    {
        get
        {
            var f = ScaleFactor;
            return new(Host.Screen.Width / f, Host.Screen.Height / f);
        }
    }
}
