using Raylib_cs;

namespace Dorvex.Engine.Hosting;

/// <summary>
/// Maps the texture objects that UI meshes name to GPU textures. Fonts and image assets register their
/// textures here (or a resolver for their own type); untextured meshes use rlgl's white texture.
/// </summary>
public sealed class RaylibUiTextures
{
    private readonly Dictionary<object, uint> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly List<Func<object, uint?>> _resolvers = [];

    public void Register(object key, Texture2D texture) => _ids[key] = texture.Id;

    public void Unregister(object key) => _ids.Remove(key);

    /// <summary>Resolves keys of a type that knows its own texture (font atlases, loaded images).</summary>
    public void AddResolver(Func<object, uint?> resolver) => _resolvers.Add(resolver);

    public uint Resolve(object? key)
    {
        if (key is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (_ids.TryGetValue(key, out var id))
        {
            return id;
        }

        foreach (var resolver in _resolvers)
        {
            if (resolver(key) is { } resolved)
            {
                _ids[key] = resolved;
                return resolved;
            }
        }

        return Rlgl.GetTextureIdDefault();
    }
}
