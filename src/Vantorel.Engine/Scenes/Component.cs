using System.Collections;
using Vantorel.Engine.Routines;

namespace Vantorel.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> — the creation step: once, when the object is first active in a live scene. When a scene
/// is built, every component's creation step runs before any start step.</item>
/// <item><see cref="OnEnable"/> — after the creation step and whenever the component or its object becomes active again.</item>
/// <item><see cref="Start"/> — once, at the start of the first frame update the component takes part in.</item>
/// <item><see cref="Update"/> — every frame while enabled and active.</item>
/// <item><see cref="OnDisable"/> — when disabled or deactivated; the object's routines stop with its deactivation.</item>
/// <item><see cref="OnDestroy"/> — when destroyed (end of frame) or when its scene is unloaded; its routines end first.</item>
/// </list>
/// Pointer handlers (<see cref="OnMouseDown"/> and the rest) are called for objects that carry a touch area.
/// A component does not search its scene for the others it talks to: the code that builds the scene hands them over,
/// in fields, as a scene file would.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template, not in a scene");
    public GameHost Host => Scene.Host;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledCalled { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Scene?.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, not destroyed, and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The pointer went down on this object's touch area.</summary>
    protected virtual void OnMouseDown() { }

    /// <summary>Every frame while the pointer that went down here is held.</summary>
    protected virtual void OnMouseDrag() { }

    /// <summary>The pointer that went down here was released, wherever it is now.</summary>
    protected virtual void OnMouseUp() { }

    /// <summary>The pointer that went down here was released over this object.</summary>
    protected virtual void OnMouseUpAsButton() { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnMouseDown() => OnMouseDown();
    internal void CallOnMouseDrag() => OnMouseDrag();
    internal void CallOnMouseUp() => OnMouseUp();
    internal void CallOnMouseUpAsButton() => OnMouseUpAsButton();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    /// <summary>Runs the routine's first step now and the rest on later frames; it ends with this component.</summary>
    public Routine StartCoroutine(IEnumerator body) => Host.Routines.Start(this, body);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) Host.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => GameObject.Scene?.Host.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Copies this component for a new object during instantiation. The default copies every field; references to
    /// objects and components inside the copied tree are re-pointed afterwards. Override <see cref="OnCloned"/> to
    /// copy state that must not be shared.
    /// </summary>
    internal Component CloneForInstantiate()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.Awoken = false;
        copy.Started = false;
        copy.IsEnabledCalled = false;
        copy.IsDestroyed = false;
        copy.OnCloned(this);
        return copy;
    }

    /// <summary>Called on a fresh copy with the component it was copied from.</summary>
    protected virtual void OnCloned(Component source) { }
}
