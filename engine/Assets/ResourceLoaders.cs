namespace Dorvex.Engine.Assets;

/// <summary>How each asset type is made from a resolved file; later modules add theirs (textures, meshes, templates).</summary>
public sealed class ResourceLoaders
{
    private readonly object _gate = new();
    private readonly Dictionary<Type, Func<string, object?>> _loaders = [];

    public ResourceLoaders()
    {
        Register(TextAsset.FromFile);
    }

    /// <summary>Registers (or replaces) the loader of <typeparamref name="T"/>; it receives the full path of the file.</summary>
    public void Register<T>(Func<string, T?> loader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (_gate)
        {
            _loaders[typeof(T)] = loader;
        }
    }

    public Func<string, object?> For(Type type)
    {
        lock (_gate)
        {
            return _loaders.TryGetValue(type, out var loader)
                ? loader
                : throw new NotSupportedException($"No resource loader is registered for {type.Name}.");
        }
    }
}
