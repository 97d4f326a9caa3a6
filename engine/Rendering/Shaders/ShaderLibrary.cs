/*
 * Maps each built-in shader name to a vertex and a fragment file and returns the text of both.
 * Load finds the pair in the fixed table, then ReadResource pulls each file out of the engine
 * assembly. Nothing is cached, so every successful Load reads both streams again.
 */
namespace Dorvex.Engine.Rendering;

/// <summary>The engine's shaders, read from resources embedded in the engine assembly.</summary>
public static class ShaderLibrary
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive. A new shader needs an entry here and both of
    /// its files embedded, since a missing file only shows up when Load runs.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, (string Vertex, string Fragment)> Programs =
        new Dictionary<string, (string, string)>(StringComparer.Ordinal)
        {
            [BuiltinShaders.Lit] = ("mesh.vert", "lit.frag"),
            [BuiltinShaders.Unlit] = ("mesh.vert", "unlit.frag"),
            [BuiltinShaders.Blur] = ("screen.vert", "blur.frag"),
            [BuiltinShaders.HighlightComposite] = ("screen.vert", "highlight.frag"),
            [BuiltinShaders.Blit] = ("screen.vert", "blit.frag"),
        };

    public static IEnumerable<string> Names => Programs.Keys;

    public static bool Contains(string name) => Programs.ContainsKey(name);

    public static ShaderSource Load(string name)
    {
        if (!Programs.TryGetValue(name, out var files))
        {
            throw new KeyNotFoundException($"No built-in shader is named '{name}'.");
        }

        return new ShaderSource(name, ReadResource(files.Vertex), ReadResource(files.Fragment));
    }

    private static string ReadResource(string file)
    {
        var assembly = typeof(ShaderLibrary).Assembly;
        // Manifest names are matched exactly, so "lit.frag" must be embedded as
        // "Dorvex.Engine.Shaders.lit.frag".
        var resource = "Dorvex.Engine.Shaders." + file;
        using var stream = assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The engine assembly lacks the shader resource '{resource}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
