using System.Numerics;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Input;

/// <summary>
/// Sends this frame's pointers to their targets. UI first: a press on a raycast target belongs to the UI (and to
/// the button above it, if any) and never reaches the world. Otherwise the primary pointer presses the topmost
/// touch area, which then gets a drag every frame while held and a release wherever the pointer ends. The resting
/// mouse hovers over the topmost UI raycast target under it and marks the button there.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly Dictionary<int, Button?> uiPresses = new();
    private readonly List<Graphic> graphicsScratch = new(64);
    private readonly List<Canvas> canvasScratch = new(4);
    private GameObject? worldTarget;
    private Button? hovered;

    public GameObject? WorldTarget => worldTarget;

    /// <summary>The topmost UI raycast target under the resting mouse, as of this frame's input.</summary>
    public GameObject? HoveredUi { get; private set; }

    /// <summary>The button the resting mouse is over, one that would answer a click.</summary>
    public Button? Hovered => hovered;

    /// <summary>Reads what the resting mouse is over, after the pointers; the button there shows it is hovered.</summary>
    public void Hover(Scene scene, InputState input)
    {
        HoveredUi = input.HoverPosition is { } at ? HitUi(scene, at) : null;
        var over = HoveredUi?.GetComponentInParent<Button>() is { Interactable: true, IsActiveAndEnabled: true } button ? button : null;
        if (over == hovered) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = over;
        if (over is not null) over.IsHovered = true;
    }

    public void Dispatch(Scene scene, InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began)
            {
                var hit = HitUi(scene, t.Position);
                if (hit is not null)
                {
                    var button = hit.GetComponentInParent<Button>();
                    if (button is { Interactable: true, IsActiveAndEnabled: true }) button.IsPressed = true;
                    else button = null;
                    uiPresses[t.FingerId] = button;
                    continue;
                }
                if (t.FingerId == input.PrimaryId) PressWorld(scene, t.Position);
            }
            else if (t.Phase == TouchPhase.Ended)
            {
                if (uiPresses.Remove(t.FingerId, out var pressed))
                {
                    if (pressed is null) continue;
                    pressed.IsPressed = false;
                    var hit = HitUi(scene, t.Position);
                    if (hit is not null && hit.GetComponentInParent<Button>() == pressed) pressed.Click();
                    continue;
                }
                if (worldTarget is not null && t.FingerId == input.PrimaryId) ReleaseWorld(scene, t.Position);
            }
            else if (!uiPresses.ContainsKey(t.FingerId) && t.FingerId == input.PrimaryId && worldTarget is not null)
            {
                if (!Alive(worldTarget)) worldTarget = null;
                else Call(scene, worldTarget, static c => c.CallOnMouseDrag());
            }
        }
    }

    private void PressWorld(Scene scene, Vector2 screen)
    {
        var camera = scene.FindObjectOfType<Camera>();
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        TouchArea? best = null;
        var bestZ = float.MaxValue;
        foreach (var c in scene.AllComponents)
        {
            if (c is not TouchArea area || !area.IsActiveAndEnabled || area.GameObject.IsDestroying) continue;
            if (!area.Contains(new Vector2(world.X, world.Y))) continue;
            var z = area.Transform.Position.Z;
            if (best is null || z <= bestZ)
            {
                best = area;
                bestZ = z;
            }
        }
        worldTarget = best?.GameObject;
        if (worldTarget is not null) Call(scene, worldTarget, static c => c.CallOnMouseDown());
    }

    private void ReleaseWorld(Scene scene, Vector2 screen)
    {
        var target = worldTarget!;
        worldTarget = null;
        if (!Alive(target)) return;
        Call(scene, target, static c => c.CallOnMouseUp());
        var camera = scene.FindObjectOfType<Camera>();
        var area = target.GetComponent<TouchArea>();
        if (camera is null || area is null || !Alive(target)) return;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        if (area.Contains(new Vector2(world.X, world.Y))) Call(scene, target, static c => c.CallOnMouseUpAsButton());
    }

    private static bool Alive(GameObject o) => !o.IsDestroying && o.ActiveInHierarchy;

    private static void Call(Scene scene, GameObject target, Action<Component> handler)
    {
        // Components added by a handler wait for the next pointer event; none go before the end of the frame.
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                handler(c);
            }
            catch (Exception e)
            {
                scene.Host.Log.Error($"pointer handler of {c.GetType().Name} on '{target.Name}' failed: {e}");
            }
        }
    }

    /// <summary>The topmost UI raycast target under a screen point: last drawn wins.</summary>
    public GameObject? HitUi(Scene scene, Vector2 screen)
    {
        canvasScratch.Clear();
        // Index loops: the resting mouse asks this every frame, and it must allocate nothing.
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf && roots[i].GetComponent<Canvas>() is { } c) canvasScratch.Add(c);
        canvasScratch.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        for (var k = canvasScratch.Count - 1; k >= 0; k--)
        {
            graphicsScratch.Clear();
            Collect(canvasScratch[k].GameObject, screen, clipped: false);
            if (graphicsScratch.Count > 0) return graphicsScratch[^1].GameObject;
        }
        return null;
    }

    private void Collect(GameObject o, Vector2 screen, bool clipped)
    {
        if (!o.ActiveSelf || o.IsDestroying) return;
        var rect = o.GetComponent<RectTransform>();
        if (o.GetComponent<RectMask>() is { Enabled: true } && rect is not null && !rect.ContainsScreenPoint(screen)) clipped = true;
        if (!clipped && rect is not null)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { RaycastTarget: true, Enabled: true } g && rect.ContainsScreenPoint(screen))
                {
                    graphicsScratch.Add(g);
                    break;
                }
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i], screen, clipped);
    }
}
