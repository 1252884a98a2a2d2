namespace Vantorel.Engine.UI;

/// <summary>
/// A UI button: a press on its graphic (or a child's) shows the pressed look; a release over the same button
/// clicks it. A button that is not interactable shows its disabled look and ignores presses.
/// </summary>
public sealed class Button : Component
{
    private List<Action> onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the press; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Rgba PressedTint { get; set; } = new(0.8f, 0.8f, 0.85f);
    public Rgba DisabledTint { get; set; } = new(0.6f, 0.6f, 0.65f, 0.7f);

    public bool IsPressed { get; internal set; }

    public void AddListener(Action listener) => onClick.Add(listener);

    public void RemoveAllListeners() => onClick.Clear();

    protected override void OnCloned(Component source) => onClick = new List<Action>(((Button)source).onClick);

    protected override void Update()
    {
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g is not null) g.Tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : Rgba.White;
    }

    /// <summary>Fires the click as a release over the button would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var listener in onClick.ToArray()) listener();
    }
}
