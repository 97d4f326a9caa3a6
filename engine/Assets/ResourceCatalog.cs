namespace Dorvex.Engine.Assets;

/// <summary>
/// The resource files under one root folder, found by name without extension. Nothing outside the root
/// is ever read: names with "..", absolute names and links that lead out are refused.
/// </summary>
public sealed class ResourceCatalog(string root, ResourceLoaders loaders)
{
    private readonly AssetCache _cache = new();

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The asset named <paramref name="name"/> ("NewLocalization/Table"), or null when there is no such file.</summary>
    public T? Load<T>(string name)
        where T : class
    {
        var segments = ResourceName.Split(name, allowEmpty: false);
        var loader = loaders.For(typeof(T));
        var folder = Path.Combine([Root, .. segments[..^1]]);
        if (!Directory.Exists(folder))
        {
            return null;
        }

        EnsureInside(name, folder);
        var file = Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileNameWithoutExtension(f) == segments[^1])
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
        return file is null ? null : LoadFile<T>(name, file, loader);
    }

    /// <summary>Every asset in <paramref name="folder"/> and its subfolders, ordered by path (ordinal); "" is the root.</summary>
    public T[] LoadAll<T>(string folder)
        where T : class
    {
        var segments = ResourceName.Split(folder, allowEmpty: true);
        var loader = loaders.For(typeof(T));
        var start = Path.Combine([Root, .. segments]);
        if (!Directory.Exists(start))
        {
            return [];
        }

        EnsureInside(folder, start);
        var files = new List<string>();
        Collect(folder, start, files, new HashSet<string>(StringComparer.Ordinal));
        return
        [
            .. files
                .OrderBy(f => Path.GetRelativePath(start, f).Replace('\\', '/'), StringComparer.Ordinal)
                .Select(f => LoadFile<T>(folder, f, loader))
                .OfType<T>(),
        ];
    }

    /// <summary>Reads on the thread pool. A malformed name throws at once; missing files complete with null.</summary>
    public ResourceRequest<T> LoadAsync<T>(string name)
        where T : class
    {
        ResourceName.Split(name, allowEmpty: false);
        return new ResourceRequest<T>(Task.Run(() => Load<T>(name)));
    }

    /// <summary>Forgets the loaded assets that nobody else holds; returns how many were dropped.</summary>
    public int UnloadUnusedAssets() => _cache.ReleaseUnused();

    private T? LoadFile<T>(string name, string file, Func<string, object?> loader)
        where T : class
    {
        var key = Path.GetRelativePath(Root, file).Replace('\\', '/');
        if (_cache.Find(typeof(T), key) is T cached)
        {
            return cached;
        }

        EnsureInside(name, file);
        return loader(file) is T asset ? (T)_cache.Add(typeof(T), key, asset) : null;
    }

    private void Collect(string name, string folder, List<string> files, HashSet<string> visited)
    {
        if (!visited.Add(RealPath.Of(folder)))
        {
            return;
        }

        files.AddRange(Directory.EnumerateFiles(folder));
        foreach (var child in Directory.EnumerateDirectories(folder))
        {
            EnsureInside(name, child);
            Collect(name, child, files, visited);
        }
    }

    private void EnsureInside(string name, string path)
    {
        if (!RealPath.IsInside(RealPath.Of(path), RealPath.Of(Root)))
        {
            throw new ResourcePathException(name, "it leads outside the resource folder through a link");
        }
    }
}
