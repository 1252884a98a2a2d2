using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>A picture worn by a bone of a skeleton, in the slot's own colour.</summary>
public sealed class SkeletonSlot(GameObject bone, Sprite sprite)
{
    public GameObject Bone { get; } = bone;
    public Sprite Sprite { get; } = sprite;
    public Rgba Color { get; set; } = Rgba.White;
}

/// <summary>
/// Draws a skeleton as one renderer: the picture of every slot on its bone, in slot order, all with the renderer's
/// colour, material and property values, so one set of values shades the whole figure. A hidden bone is not drawn.
/// Its slots point at bones of the scene it is built in, so it is not meant for templates.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    public List<SkeletonSlot> Slots { get; } = new();

    public SkeletonSlot AddSlot(GameObject bone, Sprite sprite)
    {
        var slot = new SkeletonSlot(bone, sprite);
        Slots.Add(slot);
        return slot;
    }

    internal override void Emit(DrawList list, in Matrix3x2 view, int clip, float light)
    {
        foreach (var slot in Slots)
        {
            if (!slot.Bone.ActiveInHierarchy) continue;
            var sprite = slot.Sprite;
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Sprite;
            cmd.Quad = Matrix3x2.CreateTranslation(-sprite.Pivot.X, -sprite.Pivot.Y) * Matrix3x2.CreateScale(sprite.Width, sprite.Height)
                       * slot.Bone.Transform.WorldMatrix * view;
            cmd.PixelWidth = new Vector2(cmd.Quad.M11, cmd.Quad.M12).Length();
            cmd.PixelHeight = new Vector2(cmd.Quad.M21, cmd.Quad.M22).Length();
            cmd.Color = Lit(Color * slot.Color, light);
            cmd.Sprite = sprite;
            cmd.Material = Material;
            cmd.Properties = Properties;
            cmd.Clip = IgnoreMasks ? -1 : clip;
            cmd.Source = slot.Bone;
        }
    }
}
