using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>A line of text in the world; <see cref="Size"/> is the height of a line in world units.</summary>
public sealed class WorldText : Renderer
{
    public string Text { get; set; } = "";
    public string Font { get; set; } = "regular";
    public float Size { get; set; } = 1f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    internal override void Emit(DrawList list, in Matrix3x2 view, int clip, float light)
    {
        if (Text.Length == 0) return;
        var m = Transform.WorldMatrix * view;
        var pixelSize = Size * new Vector2(m.M21, m.M22).Length();
        var measurer = Host.Backend.TextMeasurer;
        var width = pixelSize <= 0 ? 0 : measurer.MeasureWidth(Font, pixelSize, Text) / pixelSize * Size;
        var (ax, ay) = TextLayout.AnchorFractions(Alignment);
        var local = Matrix3x2.CreateScale(width, Size) * Matrix3x2.CreateTranslation(-ax * width, -ay * Size);
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Text;
        cmd.Quad = local * m;
        cmd.PixelWidth = width * new Vector2(m.M11, m.M12).Length();
        cmd.PixelHeight = pixelSize;
        cmd.FontSize = pixelSize;
        cmd.Text = Text;
        cmd.Font = Font;
        cmd.Color = Lit(Color, light);
        cmd.Clip = IgnoreMasks ? -1 : clip;
        cmd.Source = GameObject;
    }
}
