using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A UI button: a press on its graphic (or a child's) shows the pressed look; a release over the same button
/// clicks it. A button that is not interactable shows its disabled look and ignores presses. Under a hovering
/// mouse it grows a little, and pressed it sinks, easing between the two, so a desktop player sees what answers.
/// </summary>
public sealed class Button : Component
{
    public const float HoverScale = 1.05f;
    public const float PressedScale = 0.93f;

    /// <summary>Seconds the button takes to grow or sink most of the way to its new size.</summary>
    public const float EaseSeconds = 0.06f;

    private List<Action> onClick = new();

    /// <summary>The factor this button has put into its own scale, taken out again before the next one goes in.</summary>
    private float applied = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the press; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Rgba PressedTint { get; set; } = new(0.8f, 0.8f, 0.85f);
    public Rgba DisabledTint { get; set; } = new(0.6f, 0.6f, 0.65f, 0.7f);

    public bool IsPressed { get; internal set; }

    /// <summary>The mouse is over the button and no other button is held.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Chosen by the keys or the pad, it looks as a hovered button does.</summary>
    public bool IsFocused { get; set; }

    public void AddListener(Action listener) => onClick.Add(listener);

    public void RemoveAllListeners() => onClick.Clear();

    protected override void OnCloned(Component source)
    {
        onClick = new List<Action>(((Button)source).onClick);
        applied = 1f;
    }

    protected override void Update()
    {
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g is not null) g.Tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : Rgba.White;
        var target = !Interactable ? 1f : IsPressed ? PressedScale : IsHovered || IsFocused ? HoverScale : 1f;
        var step = 1f - MathF.Exp(-Host.Time.DeltaTime / EaseSeconds);
        var next = MathF.Abs(target - applied) < 0.002f ? target : applied + (target - applied) * step;
        if (next == applied) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X / applied * next, scale.Y / applied * next, scale.Z);
        applied = next;
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsFocused = false;
        if (applied == 1f) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X / applied, scale.Y / applied, scale.Z);
        applied = 1f;
    }

    /// <summary>Fires the click as a release over the button would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var listener in onClick.ToArray()) listener();
    }
}
