using System.Text;
using Raylib_cs;
using Vantorel.Engine;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Material shaders by name: assets/shaders/NAME.fs, GLSL 330, over Raylib's default vertex shader. A shader
/// that is missing or does not compile is reported once and its material draws as a plain quad.
/// </summary>
internal sealed class ShaderLibrary(string shaderFolder, ILog log) : IDisposable
{
    private readonly Dictionary<string, ShaderProgram?> programs = new();

    public ShaderProgram? Get(string name)
    {
        if (programs.TryGetValue(name, out var known)) return known;
        return programs[name] = Load(name);
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            if (program is not null) Raylib.UnloadShader(program.Shader);
        programs.Clear();
    }

    private unsafe ShaderProgram? Load(string name)
    {
        var path = Path.Combine(shaderFolder, name + ".fs");
        string code;
        try
        {
            code = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"shaders: cannot read {path}: {e.Message}");
            return null;
        }
        var bytes = Encoding.UTF8.GetBytes(code + "\0");
        Shader shader;
        fixed (byte* source = bytes) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)source);
        // Raylib answers a shader that fails to compile with its default one.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error($"shaders: {path} does not compile; see the messages above");
            return null;
        }
        return new ShaderProgram(shader);
    }
}
