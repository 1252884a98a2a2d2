using System.Numerics;
using Raylib_cs;
using Vantorel.Engine.Rendering;

namespace Vantorel.Desktop.Drawing;

/// <summary>One loaded material shader with the locations of its uniforms, looked up once per name.</summary>
internal sealed class ShaderProgram(Shader shader)
{
    private readonly Dictionary<string, int> locations = new();

    public Shader Shader => shader;

    /// <summary>Sets the material's defaults, then the renderer's own values over them.</summary>
    public void Apply(MaterialProperties defaults, MaterialProperties? overrides)
    {
        Set(defaults);
        if (overrides is not null) Set(overrides);
    }

    private void Set(MaterialProperties values)
    {
        var floats = values.EnumerateFloats();
        while (floats.MoveNext())
            if (Location(floats.Current.Key) is var at and >= 0) Raylib.SetShaderValue(shader, at, floats.Current.Value, ShaderUniformDataType.Float);
        var colors = values.EnumerateColors();
        while (colors.MoveNext())
        {
            var c = colors.Current.Value;
            if (Location(colors.Current.Key) is var at and >= 0) Raylib.SetShaderValue(shader, at, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
    }

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out var at)) locations[name] = at = Raylib.GetShaderLocation(shader, name);
        return at;
    }
}
