/*
 * Build refills a reusable DrawList for one frame in two passes. The world pass walks every root
 * without a Canvas through VisitWorld, where each renderer emits its commands and the builder
 * stamps them with sort keys, and then sorts them. The UI pass lays out the collected canvases and
 * appends their graphics through VisitUi, so UI commands follow the world and keep the order of
 * the walk. Both walks pass clipping down as an index into the list's Clips, with -1 for none.
 */
using System.Numerics;
using Vantorel.Engine.Lighting;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Rendering;

/// <summary>
/// Turns a scene into one frame's draw commands: the world through the main camera, sorted by sorting order,
/// then depth, then hierarchy order; then each canvas in its sorting order, in hierarchy order.
/// </summary>
internal sealed class DrawListBuilder
{
    // A comparison, not a comparer: sorting by a comparer wraps it in a new delegate each time there are two canvases.
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    private readonly List<Canvas> canvases = new(4);
    private readonly List<Renderer> renderers = new(8);
    private readonly List<Graphic> graphics = new(4);

    public void Build(Scene scene, DrawList list, int width, int height)
    {
        list.Clear();
        list.ScreenWidth = width;
        list.ScreenHeight = height;
        var camera = scene.FindObjectOfType<Camera>();
        list.Background = camera?.Background ?? Rgba.Black;
        var light = scene.FindObjectOfType<Light2D>()?.Intensity ?? 1f;
        canvases.Clear();
        if (camera is not null)
        {
            var view = camera.View;
            var sequence = 0;
            var roots = scene.RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (root.GetComponent<Canvas>() is { } c)
                {
                    // An inactive canvas root is dropped here, and the continue keeps any canvas
                    // root out of the world walk.
                    if (root.ActiveSelf) canvases.Add(c);
                    continue;
                }
                VisitWorld(root, list, view, -1, Math.Clamp(light, 0f, 1f), 1f, ref sequence);
            }
            // Must run before UI commands are added: they carry no sort keys of their own and
            // would mix with the world's.
            list.SortFirst(list.Count);
        }
        else
        {
            var roots = scene.RootList;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].ActiveSelf && roots[i].GetComponent<Canvas>() is { } c) canvases.Add(c);
        }

        canvases.Sort(CanvasOrder);
        foreach (var canvas in canvases)
        {
            UiLayout.LayoutCanvas(canvas);
            VisitUi(canvas.GameObject, list, -1);
        }
    }

    /// <summary>
    /// clip and alpha are passed by value, so a change reaches this object's subtree but not its
    /// siblings; sequence is by reference and numbers commands across the whole walk.
    /// </summary>
    private void VisitWorld(GameObject o, DrawList list, in Matrix3x2 view, int clip, float light, float alpha, ref int sequence)
    {
        if (!o.ActiveSelf || o.IsDestroying) return;
        // Nested opacities multiply: 0.5 under 0.5 draws at 0.25.
        if (o.GetComponent<Opacity>() is { Enabled: true } opacity) alpha *= Math.Clamp(opacity.Alpha, 0f, 1f);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // The mask sits on a child but clips this object's own renderers and all its children,
            // so it is sought before anything is emitted. The first active, enabled one wins, cut
            // down to the clip inherited from above.
            var mask = children[i].ActiveSelf ? children[i].GetComponent<SpriteMask>() : null;
            if (mask is null || !mask.Enabled) continue;
            var rect = mask.ScreenRect(view);
            if (clip >= 0) rect = rect.Intersect(list.Clips[clip]);
            list.Clips.Add(rect);
            clip = list.Clips.Count - 1;
            break;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r || !r.Enabled || r.IsDestroyed) continue;
            var before = list.Count;
            r.Emit(list, view, clip, light);
            var depth = o.Transform.Position.Z;
            // One renderer may add no command, or several, as a skeleton does per slot; the rising
            // sequence keeps those in emitted order when order and depth tie.
            for (var k = before; k < list.Count; k++)
            {
                ref var cmd = ref list[k];
                cmd.SortOrder = r.SortingOrder;
                cmd.SortDepth = depth;
                cmd.SortSequence = sequence++;
                if (alpha < 1f) cmd.Color = cmd.Color.WithAlpha(cmd.Color.A * alpha);
            }
        }
        for (var i = 0; i < children.Count; i++) VisitWorld(children[i], list, view, clip, light, alpha, ref sequence);
    }

    private void VisitUi(GameObject o, DrawList list, int clip)
    {
        if (!o.ActiveSelf || o.IsDestroying) return;
        if (o.GetComponent<RectMask>() is { Enabled: true } mask && o.GetComponent<RectTransform>() is { } rt)
        {
            var rect = rt.ScreenRect;
            if (clip >= 0) rect = rect.Intersect(list.Clips[clip]);
            list.Clips.Add(rect);
            clip = list.Clips.Count - 1;
        }
        // Graphics get an identity view and full light, so neither camera nor Light2D affects
        // them; a parent's come before its children's, which therefore draw on top.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g && o.GetComponent<RectTransform>() is not null)
                g.Emit(list, Matrix3x2.Identity, clip, 1f);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) VisitUi(children[i], list, clip);
    }
}
