/*
 * Turns the rectangle of the last layout into one draw command, with its placement folded into a
 * single matrix and its tint and inherited opacity into a single color.
 */
using System.Numerics;
using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.UI;

/// <summary>A sprite stretched over its rectangle, or a plain fill of its colour when it has none.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Emit(DrawList list, in Matrix3x2 view, int clip, float alpha)
    {
        var r = RectTransform.Rect;
        // Fits the sprite by the tighter side and centers it: a square sprite in a 200 by 100
        // rectangle becomes 100 by 100, moved in by 50.
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 } s)
        {
            var aspect = s.Width / s.Height;
            var w = Math.Min(r.Width, r.Height * aspect);
            var h = w / aspect;
            r = new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }
        // Applied left to right: a unit square takes the rectangle's size, then its corner, then
        // the world and view transforms.
        var quad = Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y) * Transform.WorldMatrix * view;
        ref var cmd = ref list.Add();
        cmd.Kind = Sprite is null ? DrawKind.Fill : DrawKind.Sprite;
        cmd.Quad = quad;
        // The matrix rows are the transformed unit axes, so their lengths give the drawn size even
        // when the quad is turned.
        cmd.PixelWidth = new Vector2(quad.M11, quad.M12).Length();
        cmd.PixelHeight = new Vector2(quad.M21, quad.M22).Length();
        var c = Color * Tint;
        cmd.Color = c.WithAlpha(c.A * alpha);
        cmd.Sprite = Sprite;
        cmd.Material = Material;
        cmd.Properties = Properties;
        cmd.Clip = clip;
        cmd.Source = GameObject;
    }
}
