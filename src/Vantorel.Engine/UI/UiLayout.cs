using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// Places every UI rectangle of a canvas inside its parent, top down. Objects without a rectangle pass their
/// parent's rectangle on, shifted into their own coordinates.
/// </summary>
internal static class UiLayout
{
    public static void LayoutCanvas(Canvas canvas)
    {
        var root = canvas.GameObject;
        var f = canvas.ScaleFactor;
        root.Transform.SetLocalPositionRaw(Vector3.Zero);
        root.Transform.LocalScale = new Vector3(f, f, 1);
        var size = canvas.Size;
        var rect = root.GetComponent<RectTransform>();
        rect?.LayoutAsRoot(size);
        var r = new Rect(0, 0, size.X, size.Y);
        var children = root.ChildList;
        for (var i = 0; i < children.Count; i++) Layout(children[i], r);
    }

    private static void Layout(GameObject o, Rect parentRect)
    {
        Rect own;
        if (o.GetComponent<RectTransform>() is { } rt)
        {
            rt.Layout(parentRect);
            own = rt.Rect;
        }
        else
        {
            var p = o.Transform.LocalPosition;
            own = new Rect(parentRect.X - p.X, parentRect.Y - p.Y, parentRect.Width, parentRect.Height);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Layout(children[i], own);
    }
}
