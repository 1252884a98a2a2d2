namespace Vantorel.Engine.Rendering;

/// <summary>
/// A shader by name (assets/shaders/NAME.fs, GLSL 330) with default values for its named float and colour
/// uniforms. Renderers override them per instance through their <see cref="MaterialProperties"/>.
/// </summary>
public sealed class Material
{
    public Material(string shader) => Shader = shader;

    public string Shader { get; }
    public MaterialProperties Defaults { get; } = new();
}
