using System.Numerics;
using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.UI;

/// <summary>
/// Text in a UI rectangle: wrapped at the rectangle's width, aligned inside it, and with best fit on the largest
/// whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which it fits.
/// </summary>
public sealed class Text : Graphic
{
    private List<string> lines = new();
    private string laidText = "";
    private string laidFont = "";
    /// <summary>
    /// The negative size marks that no layout has been done yet, so the first Refresh does not
    /// return early.
    /// </summary>
    private Vector2 laidBox = new(-1, -1);
    private float laidRequest = -1;
    private bool laidBestFit;
    private float laidMin, laidMax;

    /// <summary>
    /// Text lets presses through by default, so a label does not block the button graphic it lies
    /// on.
    /// </summary>
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public string Font { get; set; } = "regular";
    public float FontSize { get; set; } = 40f;
    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 80;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>With best fit, the most lines the text may wrap into before it shrinks instead; 0 for as many as fit.</summary>
    public int MaxLines { get; set; }

    /// <summary>The size the text is drawn at after best fit, in canvas units.</summary>
    public float ShownSize { get; private set; }

    public IReadOnlyList<string> Lines => lines;

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // The clone needs its own list, because layout writes into it in place; resetting the box
        // makes the next Refresh fill it.
        lines = new List<string>();
        laidBox = new Vector2(-1, -1);
    }

    /// <summary>Lays the text out again only when something it depends on changed.</summary>
    internal void Refresh()
    {
        var box = RectTransform.Size;
        if (laidText == Value && laidFont == Font && laidBox == box && laidRequest == FontSize && laidBestFit == BestFit
            && laidMin == MinSize && laidMax == MaxSize) return;
        var m = Host.Backend.TextMeasurer;
        ShownSize = BestFit
            ? TextLayout.BestFit(m, Font, Value, box.X, LineRoom(box.Y, MaxSize), MinSize, MaxSize, lines)
            : FontSize;
        if (!BestFit) TextLayout.Wrap(m, Font, FontSize, Value, box.X, lines);
        (laidText, laidFont, laidBox, laidRequest, laidBestFit, laidMin, laidMax) = (Value, Font, box, FontSize, BestFit, MinSize, MaxSize);
    }

    /// <summary>The height best fit may fill: the box's, or no more than <see cref="MaxLines"/> lines of the largest size.</summary>
    internal float LineRoom(float height, int largest) =>
        MaxLines > 0 ? Math.Min(height, MaxLines * largest * TextLayout.LineSpacing + 0.5f) : height;

    internal override void Emit(DrawList list, in Matrix3x2 view, int clip, float alpha)
    {
        if (Value.Length == 0) return;
        Refresh();
        var r = RectTransform.Rect;
        var m = Host.Backend.TextMeasurer;
        var lineHeight = ShownSize * TextLayout.LineSpacing;
        var blockHeight = lines.Count * lineHeight;
        var (ax, ay) = TextLayout.AnchorFractions(Alignment);
        // Y grows upward and top is the block's upper edge. With a rectangle from -50 to 50 and a
        // block 60 high, the middle case gives -50 + (100 + 60) * 0.5 = 30, leaving 20 free on
        // both sides.
        var top = ay switch { 1f => r.YMax, 0f => r.Y + blockHeight, _ => r.Y + (r.Height + blockHeight) * 0.5f };
        var world = Transform.WorldMatrix * view;
        // Length of the transformed vertical axis; it serves for widths too, which holds as long
        // as both axes are scaled alike.
        var scale = new Vector2(world.M21, world.M22).Length();
        var c = Color * Tint;
        for (var i = 0; i < lines.Count; i++)
        {
            var width = m.MeasureWidth(Font, ShownSize, lines[i]);
            // The free width is shared out by the fraction: 0 puts the line at the left edge, 1 at
            // the right.
            var x = r.X + (r.Width - width) * ax;
            // The lower edge of the line, hence i + 1: the first line hangs just under top.
            var y = top - (i + 1) * lineHeight;
            var quad = Matrix3x2.CreateScale(width, lineHeight) * Matrix3x2.CreateTranslation(x, y) * world;
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Text;
            cmd.Quad = quad;
            cmd.PixelWidth = width * scale;
            cmd.PixelHeight = lineHeight * scale;
            cmd.FontSize = ShownSize * scale;
            cmd.Text = lines[i];
            cmd.Font = Font;
            cmd.Color = c.WithAlpha(c.A * alpha);
            cmd.Clip = clip;
            cmd.Source = GameObject;
        }
    }
}
