/*
 * Keeps one node of an object tree with its components, and updates both ends of a parent link
 * together. Tree changes go through SetParent, which refuses cycles, carries the subtree into the
 * parent's scene and reports a change of effective activity. The scene runs the lifecycle steps in
 * answer to those reports, so they are not called from here. Without a scene the same calls only
 * change the data, which lets a template be assembled first and copied later.
 */
namespace Vantorel.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform, children and components.
/// An object with no scene is a template: it never updates or draws, and <see cref="Scene.Instantiate"/> copies it.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name, GameObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null) SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public Scene? Scene { get; internal set; }
    public IReadOnlyList<GameObject> Children => children;
    internal List<GameObject> ChildList => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Set by <see cref="KeepAcrossScenes"/>: the object survives scene loads.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    /// <summary>Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Worked out on each read by walking up the parents, so no cached flag needs refreshing. A
    /// root counts as having an active parent, and an object merely marked IsDestroying still reads
    /// as active.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Read before the flag flips, so the scene hears only of a change in effective state.
        // Switching a child on under an inactive parent changes its own flag and reports nothing.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy) Scene?.OnActivationChanged(this, ActiveInHierarchy);
    }

    public void KeepAcrossScenes()
    {
        // The flag goes on the topmost object because Scene.Unload checks roots only; the whole
        // tree therefore survives with it.
        var root = this;
        while (root.Parent is not null) root = root.Parent;
        root.SurvivesSceneLoad = true;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException("a component belongs to one object");
        component.Attach(this);
        // Attached and listed before the scene is told, because OnComponentAdded may run Awake and
        // OnEnable inside this call, and those steps may already use GameObject or look up sibling
        // components.
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Stopping here skips the whole subtree, since nothing below an inactive object is active.
        // Matches are appended, so whatever the list already held stays in it.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Play").</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            // The first child with the name is taken and never reconsidered: with two children
            // called "Panel", "Panel/Play" searches only the first.
            foreach (var child in current.children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with this name, depth first.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject GetChild(int index) => children[index];
    public int ChildCount => children.Count;

    /// <summary>Where this object stands among its parent's children (-1 for a root); the UI draws and hits them in that order.</summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? -1;

    /// <summary>Moves this object to a place among its parent's children, the others keeping their order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent) throw new InvalidOperationException($"'{Name}' has no parent to stand among the children of");
        parent.children.Remove(this);
        // The index counts places after this object has been taken out. With three children, index
        // 5 is clamped to 2, which puts it last.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting an object to itself is refused
        // too. It runs before anything changes, so a throw leaves the tree as it was.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        // The world pose has to be read while the old parent is still in place. Only position and
        // rotation are put back below; scale is not.
        var world = Transform.Position;
        var worldRotation = Transform.Rotation;
        var wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Transform.MarkDirty();
        // Detaching keeps the object in its current scene, where it becomes a root.
        var scene = parent?.Scene ?? Scene;
        if (scene != Scene) MoveToScene(scene);
        if (worldPositionStays)
        {
            Transform.Position = world;
            Transform.Rotation = worldRotation;
        }
        if (Scene is null) return;
        // The scene's root list holds parentless objects only, so it must follow each change of
        // parent.
        if (parent is null) Scene.AddRoot(this);
        else Scene.RemoveRoot(this);
        if (wasActive != ActiveInHierarchy) Scene.OnActivationChanged(this, ActiveInHierarchy);
    }

    /// <summary>Moves the tree into a scene; its components join that scene's lifecycle unless told otherwise.</summary>
    internal void MoveToScene(Scene? scene, bool register = true)
    {
        var previous = Scene;
        Scene = scene;
        // Scene is set before this loop because Awake may run in it and add components or
        // children, which then register themselves. The snapshot leaves such components out, and
        // the comparison with the previous scene stops such children from being registered twice.
        // Scene.Adopt passes register as false and lists the components itself, so Awake does not
        // run again.
        if (register && scene is not null && previous != scene)
            foreach (var c in components.ToArray()) scene.OnComponentAdded(c);
        foreach (var child in children.ToArray()) child.MoveToScene(scene, register);
    }

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    /// <summary>
    /// Cuts the link without the reports SetParent makes; Scene calls it after the object's
    /// components have had their destroy steps.
    /// </summary>
    internal void DetachFromParentInternal()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;
}
