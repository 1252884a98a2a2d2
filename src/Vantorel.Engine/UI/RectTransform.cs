using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A UI rectangle placed in its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of its own
/// size), the pivot's offset from the anchors and the size beyond the anchors' span. The object's transform sits at
/// the pivot; the layout pass sets it every frame, and moving the transform moves the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in the object's own coordinates (origin at the pivot), as of the last layout.</summary>
    public Rect Rect { get; private set; }

    public Vector2 Size => Rect.Size;

    protected override void Awake() => Transform.Rect = this;

    protected override void OnCloned(Component source) { }

    internal void ShiftAnchoredPosition(Vector2 delta) => AnchoredPosition += delta;

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Places a fixed-size rectangle: its pivot and anchor at the same point of the parent, then an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    internal void Layout(Rect parentRect)
    {
        Transform.Rect = this;
        var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotPos = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        Rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var z = Transform.LocalPosition.Z;
        Transform.SetLocalPositionRaw(new Vector3(pivotPos, z));
    }

    /// <summary>Sets the rectangle of the canvas root itself: origin at the lower-left corner.</summary>
    internal void LayoutAsRoot(Vector2 size)
    {
        Transform.Rect = this;
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        SizeDelta = size;
        Rect = new Rect(0, 0, size.X, size.Y);
    }

    /// <summary>The screen rectangle that holds this rectangle (axis-aligned).</summary>
    public Rect ScreenRect
    {
        get
        {
            var m = Transform.WorldMatrix;
            var a = Vector2.Transform(Rect.Min, m);
            var b = Vector2.Transform(Rect.Max, m);
            var c = Vector2.Transform(new Vector2(Rect.X, Rect.YMax), m);
            var d = Vector2.Transform(new Vector2(Rect.XMax, Rect.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(Transform.InverseTransformPoint(screen));
}
