namespace Vantorel.Engine.Rendering;

/// <summary>Named float and colour values handed to a shader's uniforms of the same names.</summary>
public sealed class MaterialProperties
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Rgba> colors = new();

    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Rgba> Colors => colors;

    /// <summary>The floats without boxing an enumerator, for a renderer that sets them on every shaded quad.</summary>
    public Dictionary<string, float>.Enumerator EnumerateFloats() => floats.GetEnumerator();

    /// <summary>The colours without boxing an enumerator.</summary>
    public Dictionary<string, Rgba>.Enumerator EnumerateColors() => colors.GetEnumerator();

    /// <summary>Counts the writes, so a frame that shows the same values can be told from one that changed them.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public void SetColor(string name, Rgba value)
    {
        colors[name] = value;
        Version++;
    }

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);
    public bool TryGetColor(string name, out Rgba value) => colors.TryGetValue(name, out value);

    public void CopyFrom(MaterialProperties other)
    {
        floats.Clear();
        colors.Clear();
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.colors) colors[k] = v;
        Version++;
    }
}
