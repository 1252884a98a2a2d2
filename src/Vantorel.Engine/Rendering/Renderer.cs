namespace Vantorel.Engine.Rendering;

/// <summary>Something drawn in the world. Lower sorting orders draw first; within an order, farther (larger z) first.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Drawn at full brightness whatever the 2D light says (lit windows, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>Not clipped by a sprite mask above it.</summary>
    public bool IgnoreMasks { get; set; }

    public Material? Material { get; set; }

    /// <summary>This renderer's own values for the material's named properties.</summary>
    public MaterialProperties Properties { get; private set; } = new();

    /// <summary>Replaces this renderer's values with a copy of a property set; the material's defaults stay untouched.</summary>
    public void SetPropertyBlock(MaterialProperties block) => Properties.CopyFrom(block);

    public void SetFloat(string name, float value) => Properties.SetFloat(name, value);
    public void SetColor(string name, Rgba value) => Properties.SetColor(name, value);

    public float GetFloat(string name) =>
        Properties.TryGetFloat(name, out var v) ? v : Material?.Defaults.TryGetFloat(name, out var d) == true ? d : 0f;

    protected override void OnCloned(Component source)
    {
        Properties = new MaterialProperties();
        Properties.CopyFrom(((Renderer)source).Properties);
    }

    protected Rgba Lit(Rgba c, float light) =>
        Unlit || light >= 1f ? c : new Rgba(c.R * light, c.G * light, c.B * light, c.A);

    /// <summary>Adds this renderer's commands; the view maps world units to screen pixels.</summary>
    internal abstract void Emit(DrawList list, in System.Numerics.Matrix3x2 view, int clip, float light);
}
