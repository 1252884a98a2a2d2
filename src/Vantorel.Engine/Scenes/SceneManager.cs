namespace Vantorel.Engine;

/// <summary>
/// Scenes by name. A scene is code that assembles objects, like an editor's scene file. Loading replaces the
/// current scene at the end of the frame; objects kept across scenes move into the new one.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly GameHost host;
    private string? pending;

    internal SceneManager(GameHost host) => this.host = host;

    public Scene? Current { get; private set; }

    /// <summary>Raised after a scene has been built and its creation steps have run.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        pending = name;
    }

    public bool HasPendingLoad => pending is not null;

    /// <summary>Runs at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        var name = pending;
        pending = null;
        var survivors = Current?.Unload() ?? new List<GameObject>();
        var scene = new Scene(name, host);
        Current = scene;
        scene.BeginBuild();
        scene.Adopt(survivors);
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            host.Log.Error($"building scene '{name}' failed: {e}");
        }
        scene.EndBuild();
        Loaded?.Invoke(scene);
    }
}
