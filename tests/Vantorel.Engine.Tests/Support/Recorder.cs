/*
 * Turns the engine's callbacks into lines of text, so a test can assert the order in which
 * components are awakened, started, updated, clicked and destroyed. Awake, Start and Update append
 * their line first and then call their hook, so whatever a hook journals or changes comes after
 * the step itself.
 */
namespace Vantorel.Engine.Tests.Support;

/// <summary>A component that writes its lifecycle steps into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Each recorder starts with a list of its own; a journal across several components exists only
    /// when a test assigns them the same list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Recorder>? OnAwake { get; set; }
    public Action<Recorder>? OnStart { get; set; }
    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Journal.Add($"awake {Label}");
        OnAwake?.Invoke(this);
    }

    protected override void Start()
    {
        Journal.Add($"start {Label}");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Journal.Add($"update {Label} {Host.Time.Frame}");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDestroy() => Journal.Add($"destroy {Label}");
    protected override void OnMouseDown() => Journal.Add($"down {Label}");
    protected override void OnMouseDrag() => Journal.Add($"drag {Label}");
    protected override void OnMouseUp() => Journal.Add($"up {Label}");
    protected override void OnMouseUpAsButton() => Journal.Add($"click {Label}");
}
