using Vantorel.Engine.Rendering;

namespace Vantorel.Engine.UI;

/// <summary>A visible UI element; a raycast target takes pointer presses and hides what lies under it.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public bool RaycastTarget { get; set; } = true;
    public Material? Material { get; set; }
    public MaterialProperties Properties { get; private set; } = new();

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>()
                                          ?? throw new InvalidOperationException($"'{GameObject.Name}' has no RectTransform");

    /// <summary>Multiplied into the colour while a button shows its pressed or disabled look.</summary>
    internal Rgba Tint { get; set; } = Rgba.White;

    protected override void OnCloned(Component source)
    {
        Properties = new MaterialProperties();
        Properties.CopyFrom(((Graphic)source).Properties);
    }

    internal abstract void Emit(DrawList list, in System.Numerics.Matrix3x2 view, int clip, float alpha);
}
