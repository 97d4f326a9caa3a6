/*
 * Compiles a shader the first time its name is asked for and keeps the program until Dispose. Each
 * program carries its own table of uniform locations, so repeated draws skip both the compile and
 * the driver's name lookup.
 */
using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>Compiled shader programs by name, with their uniform locations looked up once.</summary>
internal sealed class Raylib3dShaderCache : IDisposable
{
    private readonly Dictionary<string, CompiledShader> _shaders = new(StringComparer.Ordinal);

    public CompiledShader Get(string name)
    {
        if (_shaders.TryGetValue(name, out var compiled))
        {
            return compiled;
        }

        var sourceName = ShaderLibrary.Contains(name) ? name : BuiltinShaders.Lit;
        if (sourceName != name)
        {
            Log.Warning($"Unknown shader '{name}'; drawing with {BuiltinShaders.Lit}.");
        }

        var source = ShaderLibrary.Load(sourceName);
        compiled = new CompiledShader(Raylib.LoadShaderFromMemory(source.Vertex, source.Fragment));
        // Stored under the requested name even when the Lit source was used, so an unknown name
        // warns and compiles only once.
        _shaders[name] = compiled;
        return compiled;
    }

    public void Dispose()
    {
        foreach (var shader in _shaders.Values)
        {
            Raylib.UnloadShader(shader.Shader);
        }

        _shaders.Clear();
    }
}

/// <summary>A loaded program and a cache of its uniform locations (−1 where the program lacks one).</summary>
internal sealed class CompiledShader(Shader shader)
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public Shader Shader { get; } = shader;

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            // A result of −1 is remembered too, so uniforms the program lacks are not looked up
            // again on each draw.
            _locations[uniform] = location;
        }

        return location;
    }
}
