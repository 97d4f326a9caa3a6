/*
 * Stores shader inputs in three ordinal-keyed dictionaries, one per value kind, so one name can
 * hold a float, a vector and a texture at once. The typed accessors are thin layers over them:
 * ints travel as floats, colours as vectors. Reading a missing name gives the type's default and
 * adds nothing, so the Has methods are needed to tell an absent entry from a stored default.
 * RenderQueue lives outside the bags and alone decides IsTransparent.
 */
using Dorvex.Engine.Math;

namespace Dorvex.Engine.Rendering;

/// <summary>
/// A shader name and a bag of named properties. Floats, vectors (colours are vectors) and textures
/// reach the shader as uniforms of the same names.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string shaderName, string? name = null)
    {
        ShaderName = shaderName;
        Name = name ?? shaderName;
        // Without this entry Color would be read from the zero vector, alpha included, until
        // someone set it.
        _vectors[ColorProperty] = Vector4.One;
    }

    /// <summary>A copy with its own property bag, as a renderer's instance material.</summary>
    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        // New dictionaries keep a later Set on either material from reaching the other. The
        // textures inside are shared references.
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _vectors = new Dictionary<string, Vector4>(source._vectors, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture?>(source._textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }
    public string ShaderName { get; set; }
    public int RenderQueue { get; set; } = Rendering.RenderQueue.Geometry;

    public bool IsTransparent
    {
        get => RenderQueue >= Rendering.RenderQueue.TransparentThreshold;
        // Setting overwrites the queue outright, so a custom queue value is lost even when the
        // flag does not change.
        set => RenderQueue = value ? Rendering.RenderQueue.Transparent : Rendering.RenderQueue.Geometry;
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>
    /// Live views, not snapshots: a later Set shows through a reference handed out earlier.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    // The backend walks these every draw; their struct enumerators keep the frame free of allocations.
    internal Dictionary<string, float> FloatTable => _floats;
    internal Dictionary<string, Vector4> VectorTable => _vectors;
    internal Dictionary<string, Texture?> TextureTable => _textures;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetInt(string name, int value) => SetFloat(name, value);
    /// <summary>
    /// The cast drops the fraction, so a stored 2.9 reads as 2. Ints beyond 16,777,216 may come
    /// back changed, since a float cannot hold them all.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);
    public bool HasVector(string name) => _vectors.ContainsKey(name);

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());
    public Color GetColor(string name) => GetVector(name).ToColor();
    public bool HasColor(string name) => HasVector(name);

    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);
    /// <summary>
    /// True also for a name set to null, which GetTexture cannot tell from a missing one.
    /// </summary>
    public bool HasTexture(string name) => _textures.ContainsKey(name);

    public override string ToString() => $"Material '{Name}' ({ShaderName}, queue {RenderQueue})";
}
