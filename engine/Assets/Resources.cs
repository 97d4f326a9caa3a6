namespace Dorvex.Engine.Assets;

/// <summary>
/// The application's resource folder ("assets/Resources" beside the binaries): text assets and any type
/// with a registered loader, by name without extension.
/// </summary>
public static class Resources
{
    private static readonly ResourceLoaders _loaders = new();
    private static ResourceCatalog _catalog = new(DefaultRoot, _loaders);

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    public static string Root => _catalog.Root;

    /// <summary>Reads resources from another folder (tests, tools); null returns to the default. Drops the cache.</summary>
    public static void SetRoot(string? path) => _catalog = new ResourceCatalog(path ?? DefaultRoot, _loaders);

    public static void RegisterLoader<T>(Func<string, T?> loader)
        where T : class => _loaders.Register(loader);

    public static T? Load<T>(string name)
        where T : class => _catalog.Load<T>(name);

    public static T[] LoadAll<T>(string folder)
        where T : class => _catalog.LoadAll<T>(folder);

    public static ResourceRequest<T> LoadAsync<T>(string name)
        where T : class => _catalog.LoadAsync<T>(name);

    public static int UnloadUnusedAssets() => _catalog.UnloadUnusedAssets();
}
