using System.Numerics;
using Vantorel.Engine.Platform;

namespace Vantorel.Engine.Rendering;

/// <summary>
/// A line of text in the world; <see cref="Size"/> is the height of a line in world units. With a
/// <see cref="MaxWidth"/> the line shrinks until it is no wider, so a longer translation stays in its place.
/// </summary>
public sealed class WorldText : Renderer
{
    public string Text { get; set; } = "";
    public string Font { get; set; } = "regular";
    public float Size { get; set; } = 1f;

    /// <summary>The widest the line may be, in the same units as <see cref="Size"/>; 0 lets it run.</summary>
    public float MaxWidth { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>The line's height as drawn: <see cref="Size"/>, or less when the line had to shrink.</summary>
    public float ShownSize(ITextMeasurer measurer)
    {
        if (MaxWidth <= 0 || Text.Length == 0) return Size;
        var width = measurer.MeasureWidth(Font, Size, Text);
        return width > MaxWidth ? Size * MaxWidth / width : Size;
    }

    internal override void Emit(DrawList list, in Matrix3x2 view, int clip, float light)
    {
        if (Text.Length == 0) return;
        var m = Transform.WorldMatrix * view;
        var measurer = Host.Backend.TextMeasurer;
        var size = ShownSize(measurer);
        var pixelSize = size * new Vector2(m.M21, m.M22).Length();
        var width = pixelSize <= 0 ? 0 : measurer.MeasureWidth(Font, pixelSize, Text) / pixelSize * size;
        var (ax, ay) = TextLayout.AnchorFractions(Alignment);
        var local = Matrix3x2.CreateScale(width, size) * Matrix3x2.CreateTranslation(-ax * width, -ay * size);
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
