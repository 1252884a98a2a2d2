namespace Vantorel.Engine;

/// <summary>
/// A loaded scene: its root objects and every component in them, in the order they were added. The engine, tools
/// and tests find components here by type; components themselves are handed their references by the scene's builder.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<Component> components = new(256);
    private List<Component> startQueue = new(64);
    private List<Component> startBatch = new(64);
    private readonly List<GameObject> destroyQueue = new(16);
    private readonly List<Component> destroyComponentQueue = new(4);
    private bool building;

    internal Scene(string name, GameHost host)
    {
        Name = name;
        Host = host;
    }

    public string Name { get; }
    public GameHost Host { get; }
    public IReadOnlyList<GameObject> Roots => roots;
    internal List<GameObject> RootList => roots;
    internal List<Component> AllComponents => components;
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Creates an object in this scene, under a parent or at the root.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        if (parent is not null) return new GameObject(name, parent);
        var o = new GameObject(name);
        Add(o);
        return o;
    }

    /// <summary>Adds a parentless object (and its tree) to this scene.</summary>
    public void Add(GameObject root)
    {
        if (root.Parent is not null) throw new InvalidOperationException("only a root object can be added to a scene");
        if (root.Scene == this) return;
        if (root.Scene is not null) root.Scene.RemoveRoot(root);
        root.MoveToScene(this);
        AddRoot(root);
    }

    /// <summary>A deep copy of a template (or of any object) with its children and components.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null)
    {
        var copy = Instantiation.Copy(template);
        if (parent is null) Add(copy);
        else copy.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, GameObject? parent = null)
    {
        var copy = Instantiation.Copy(template);
        if (parent is null) Add(copy);
        else copy.SetParent(parent, worldPositionStays: false);
        copy.Transform.Position = position;
        return copy;
    }

    /// <summary>Marks an object to go at the end of the frame; it stops updating and drawing at once.</summary>
    public void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroying) return;
        MarkDestroying(target);
        destroyQueue.Add(target);
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed || destroyComponentQueue.Contains(target)) return;
        destroyComponentQueue.Add(target);
    }

    private static void MarkDestroying(GameObject o)
    {
        o.IsDestroying = true;
        foreach (var child in o.Children) MarkDestroying(child);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) found.Add(t);
        return found;
    }

    /// <summary>An object by name anywhere in the scene (active or not); a path "A/B" starts at a root.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var r in roots)
                if (r.Name == rootName && r.Find(nameOrPath[(slash + 1)..]) is { } hit) return hit;
            return null;
        }
        foreach (var r in roots)
        {
            if (r.Name == nameOrPath) return r;
            if (r.FindDeep(nameOrPath) is { } hit) return hit;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var c in components)
            if (c.GameObject.Tag == tag && c.GameObject.ActiveInHierarchy) return c.GameObject;
        return null;
    }

    internal void AddRoot(GameObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    internal void BeginBuild() => building = true;

    /// <summary>The scene is assembled: every creation step, then queue every start step.</summary>
    internal void EndBuild()
    {
        building = false;
        var snapshot = components.ToArray();
        foreach (var c in snapshot)
            if (!c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) RunAwake(c);
        foreach (var c in snapshot)
            if (c.Awoken && !c.IsDestroyed) EnableIfActive(c);
    }

    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        if (building || !c.GameObject.ActiveInHierarchy) return;
        RunAwake(c);
        EnableIfActive(c);
    }

    internal void OnActivationChanged(GameObject o, bool active)
    {
        if (!active) Host.Routines.StopAllUnder(o);
        Walk(o, active);
    }

    private void Walk(GameObject o, bool active)
    {
        if (active && !o.ActiveSelf) return;
        foreach (var c in o.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (!c.Awoken && !building) RunAwake(c);
                if (c.Awoken) EnableIfActive(c);
            }
            else if (c.IsEnabledCalled)
            {
                c.IsEnabledCalled = false;
                Safe(c, static x => x.CallOnDisable(), "OnDisable");
            }
        }
        foreach (var child in o.Children.ToArray()) Walk(child, active);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (building || !c.Awoken) return;
        if (c.Enabled) EnableIfActive(c);
        else if (c.IsEnabledCalled)
        {
            c.IsEnabledCalled = false;
            Safe(c, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    private void RunAwake(Component c)
    {
        c.Awoken = true;
        Safe(c, static x => x.CallAwake(), "Awake");
        if (!c.Started) startQueue.Add(c);
    }

    private void EnableIfActive(Component c)
    {
        if (c.IsEnabledCalled || !c.IsActiveAndEnabled) return;
        c.IsEnabledCalled = true;
        Safe(c, static x => x.CallOnEnable(), "OnEnable");
    }

    /// <summary>Start steps of components that have not had one, if they are enabled and active now.</summary>
    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // The two lists trade places, so that components waiting to be enabled cost no allocation per frame.
        var batch = startQueue;
        startQueue = startBatch;
        startBatch = batch;
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed || c.GameObject.IsDestroying || destroyComponentQueue.Contains(c)) continue;
            if (!c.IsActiveAndEnabled)
            {
                startQueue.Add(c);
                continue;
            }
            c.Started = true;
            Safe(c, static x => x.CallStart(), "Start");
        }
        batch.Clear();
    }

    internal void RunUpdates()
    {
        // Components added during this loop wait for their start step in the next frame.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.Started || !c.IsActiveAndEnabled || c.GameObject.IsDestroying) continue;
            Safe(c, static x => x.CallUpdate(), "Update");
        }
    }

    internal void Broadcast(Action<Component> call)
    {
        foreach (var c in components.ToArray())
            if (!c.IsDestroyed && c.Awoken) call(c);
    }

    /// <summary>Removes what was destroyed this frame: routines end, then each component's destroy step.</summary>
    internal void FlushDestroyed()
    {
        while (destroyComponentQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var comps = destroyComponentQueue.ToArray();
            destroyComponentQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);

            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objects) DestroyObjectNow(o);
        }
        components.RemoveAll(c => c.IsDestroyed);
    }

    internal void DestroyObjectNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var child in o.Children.ToArray()) DestroyObjectNow(child);
        foreach (var c in o.Components.ToArray()) DestroyComponentNow(c);
        o.IsDestroyed = true;
        o.IsDestroying = true;
        if (o.Parent is null) RemoveRoot(o);
        o.DetachFromParentInternal();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Host.Routines.StopAll(c);
        if (c.IsEnabledCalled)
        {
            c.IsEnabledCalled = false;
            Safe(c, static x => x.CallOnDisable(), "OnDisable");
        }
        if (c.Awoken) Safe(c, static x => x.CallOnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        c.GameObject.RemoveComponentInternal(c);
    }

    /// <summary>Unloads everything that does not survive; survivors are handed to the next scene.</summary>
    internal List<GameObject> Unload()
    {
        var survivors = new List<GameObject>();
        foreach (var root in roots.ToArray())
        {
            if (root.SurvivesSceneLoad && !root.IsDestroying) survivors.Add(root);
            else DestroyObjectNow(root);
        }
        FlushDestroyed();
        foreach (var s in survivors) RemoveRoot(s);
        components.Clear();
        startQueue.Clear();
        IsLoaded = false;
        return survivors;
    }

    /// <summary>Takes in the survivors of the previous scene; their components keep their state and steps.</summary>
    internal void Adopt(List<GameObject> survivors)
    {
        foreach (var s in survivors)
        {
            s.MoveToScene(this, register: false);
            AddRoot(s);
            AdoptComponents(s);
        }
    }

    private void AdoptComponents(GameObject o)
    {
        foreach (var c in o.Components)
        {
            components.Add(c);
            if (!c.Started) startQueue.Add(c);
        }
        foreach (var child in o.Children) AdoptComponents(child);
    }

    private void Safe(Component c, Action<Component> step, string what)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            Host.Log.Error($"{c.GetType().Name}.{what} on '{c.GameObject.Name}' failed: {e}");
        }
    }
}
