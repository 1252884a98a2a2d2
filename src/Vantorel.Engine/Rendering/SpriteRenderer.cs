using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>Draws a sprite at the object's transform; without a sprite it fills <see cref="Size"/> with its colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Size in world units when there is no sprite.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    internal override void Emit(DrawList list, in Matrix3x2 view, int clip, float light)
    {
        var w = Sprite?.Width ?? Size.X;
        var h = Sprite?.Height ?? Size.Y;
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var local = Matrix3x2.CreateTranslation(-pivot.X, -pivot.Y) * Matrix3x2.CreateScale(w, h);
        if (FlipX || FlipY)
        {
            // Mirror the picture inside its own square so that it keeps its place.
            local = Matrix3x2.CreateTranslation(-0.5f, -0.5f)
                    * Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1)
                    * Matrix3x2.CreateTranslation(0.5f, 0.5f) * local;
        }
        ref var cmd = ref list.Add();
        cmd.Kind = Sprite is null ? DrawKind.Fill : DrawKind.Sprite;
        cmd.Quad = local * Transform.WorldMatrix * view;
        cmd.PixelWidth = new Vector2(cmd.Quad.M11, cmd.Quad.M12).Length();
        cmd.PixelHeight = new Vector2(cmd.Quad.M21, cmd.Quad.M22).Length();
        cmd.Color = Lit(Color, light);
        cmd.Sprite = Sprite;
        cmd.Material = Material;
        cmd.Properties = Properties;
        cmd.Clip = IgnoreMasks ? -1 : clip;
        cmd.Source = GameObject;
    }
}
