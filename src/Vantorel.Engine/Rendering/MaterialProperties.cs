namespace Vantorel.Engine.Rendering;

/// <summary>Named float and colour values handed to a shader's uniforms of the same names.</summary>
public sealed class MaterialProperties
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Rgba> colors = new();

    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Rgba> Colors => colors;

    public void SetFloat(string name, float value) => floats[name] = value;
    public void SetColor(string name, Rgba value) => colors[name] = value;

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);
    public bool TryGetColor(string name, out Rgba value) => colors.TryGetValue(name, out value);

    public void CopyFrom(MaterialProperties other)
    {
        floats.Clear();
        colors.Clear();
        foreach (var (k, v) in other.floats) floats[k] = v;
        foreach (var (k, v) in other.colors) colors[k] = v;
    }
}
