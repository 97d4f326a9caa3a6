/*
 * Holds two name-keyed tables, textures and vectors, that passes fill and the backend receives
 * with each draw. Setting a name again replaces its value, and names match by exact case.
 */
namespace Dorvex.Engine.Rendering;

/// <summary>Values every shader may read when its material does not set them: published textures and the light.</summary>
public sealed class RenderGlobals
{
    public const string LightDirection = "_LightDirection";
    public const string LightColor = "_LightColor";
    public const string AmbientColor = "_AmbientColor";

    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Texture> Textures => _textures;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    internal Dictionary<string, Texture> TextureTable => _textures;
    internal Dictionary<string, Vector4> VectorTable => _vectors;

    public void SetTexture(string name, Texture texture) => _textures[name] = texture;
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>
    /// RenderPipeline.Render calls this before its passes, because a published texture may be a
    /// temporary released when the previous camera finished. Vectors stay until overwritten.
    /// </summary>
    public void ClearTextures() => _textures.Clear();
}
