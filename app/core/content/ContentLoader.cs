/*
 * Loads content by path and keeps each result, so that files naming the same path share one
 * object. Load checks the cache, marks the path as being read and calls Read, whose reference
 * converters call Load again for each file named inside; a file's whole tree is therefore loaded
 * before the file itself is cached. The cache, the set of open paths and the options belong to one
 * loader and have no lock, so a loader must serve one thread at a time.
 */
using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// Reads the authored content files under the assets folder (formats: assets/content/README.md). A file is read
/// once: every reference to the same path gets the same object, as asset references do. Paths are relative to
/// the assets folder and may not leave it.
/// </summary>
public sealed class ContentLoader
{
    public const string StaticDataPath = "content/static-data.json";

    /// <summary>
    /// Types that a content file names by path instead of writing inline. A library type left out
    /// of this list would be read as an inline object. The entries are factories because each
    /// converter needs the loader it calls back.
    /// </summary>
    private static readonly (Type Type, Func<ContentLoader, JsonConverter> Converter)[] ReferencedTypes =
    [
        Reference<DomainLibrary>(), Reference<CourseLibrary>(), Reference<LectureLibrary>(), Reference<SceneLibrary>(), Reference<TaskLibrary>(),
        Reference<ContextLibrary>(), Reference<PoILibrary>(), Reference<ManeuverLibrary>(), Reference<MaterialLibrary>(), Reference<ThemeLibrary>(),
        Reference<ThemeAsset>(), Reference<Material>(), Reference<UiSprite>(),
    ];

    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept per root type, because the set of reference converters differs with the type being
    /// read.
    /// </summary>
    private readonly Dictionary<Type, JsonSerializerOptions> _options = [];

    public ContentLoader(string assetsRoot)
    {
        AssetsRoot = Path.GetFullPath(assetsRoot);
    }

    public string AssetsRoot { get; }

    /// <summary>Every file read so far, by its asset path.</summary>
    public IReadOnlyCollection<string> LoadedPaths => _loaded.Keys;

    /// <summary>The libraries the static data holds, from <see cref="StaticDataPath"/>.</summary>
    public StaticDataContent LoadStaticData(string assetPath = StaticDataPath) => Load<StaticDataContent>(assetPath);

    public T Load<T>(string assetPath)
        where T : class
    {
        // Both slash styles must give one key, or "a\b.json" and "a/b.json" would be read twice
        // and give two objects.
        var key = assetPath.Replace('\\', '/');
        if (_loaded.TryGetValue(key, out var cached))
        {
            // The cache is keyed by path alone, so a path first read as ThemeLibrary cannot be
            // requested later as ThemeAsset.
            return cached as T ?? throw new ContentLoadException($"{key}: already read as {cached.GetType().Name}, not as {typeof(T).Name}.");
        }

        // Catches cycles: if A names B and B names A, the second request for A finds its key still
        // here and throws instead of recursing without end.
        if (!_loading.Add(key))
        {
            throw new ContentLoadException($"{key}: the file refers back to itself through its references.");
        }

        try
        {
            var loaded = Read<T>(key, Resolve(key));
            // Stored only after a complete read; a failed one leaves no entry, so a later call
            // tries the file again.
            _loaded[key] = loaded;
            return loaded;
        }
        finally
        {
            _loading.Remove(key);
        }
    }

    /// <summary>The asset path <paramref name="content"/> was read from; null for anything this loader did not read.</summary>
    public string? PathOf(object content)
    {
        // Compares identity, not content. A file still being read is not in the cache yet and
        // gives null.
        foreach (var (path, loaded) in _loaded)
        {
            if (ReferenceEquals(loaded, content))
            {
                return path;
            }
        }

        return null;
    }

    private bool IsReadOnItsOwn(object content) => PathOf(content) is not null;

    private string Resolve(string assetPath)
    {
        try
        {
            return AssetPathGuard.Resolve(AssetsRoot, assetPath);
        }
        catch (AssetPathException e)
        {
            throw new ContentLoadException(e.Message, e);
        }
    }

    private T Read<T>(string assetPath, string fullPath)
        where T : class
    {
        if (!File.Exists(fullPath))
        {
            throw new ContentLoadException($"{assetPath}: no such file under the assets folder.");
        }

        // Sprites are binary and must branch off before the file is read as text.
        if (typeof(T) == typeof(UiSprite))
        {
            return (T)(object)ReadSprite(assetPath, fullPath);
        }

        var name = Path.GetFileNameWithoutExtension(assetPath);
        var text = File.ReadAllText(fullPath);
        // ContentLoadException derives directly from Exception and matches none of the types in
        // the filter below, so the failure of a nested file passes through with its own path.
        try
        {
            if (typeof(T) == typeof(Material))
            {
                return (T)(object)Deserialize<MaterialAsset>(text).ToMaterial(name);
            }

            var content = Deserialize<T>(text);
            // Files loaded through references were checked by their own Read, so the walk does not
            // enter them again.
            if (ContentCompleteness.FirstMissing(content, IsReadOnItsOwn) is { } missing)
            {
                throw new ContentLoadException($"{assetPath}: \"{missing}\" is missing.");
            }

            // An empty array is not null and passes the completeness check, so it needs a test of
            // its own.
            if (content is ThemeLibrary { Themes.Length: 0 })
            {
                throw new ContentLoadException($"{assetPath}: the library has no themes.");
            }

            return content;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException or NullReferenceException or IndexOutOfRangeException)
        {
            // A reference read on the way names its own file already.
            throw e as ContentLoadException ?? new ContentLoadException($"{assetPath}: {e.Message}", e);
        }
    }

    private T Deserialize<T>(string text)
        where T : class =>
        JsonSerializer.Deserialize(text, OptionsFor(typeof(T)).TypeInfo<T>()) ?? throw new JsonException("The file holds null.");

    /// <summary>Options whose reference converters cover every content type except the one being read itself.</summary>
    private JsonSerializerOptions OptionsFor(Type root)
    {
        if (_options.TryGetValue(root, out var options))
        {
            return options;
        }

        options = ContentJson.CreateOptions();
        foreach (var (type, converter) in ReferencedTypes)
        {
            // With its own converter present, the root object would be taken for a reference and
            // refused for not being a path string.
            if (type != root)
            {
                options.Converters.Add(converter(this));
            }
        }

        _options[root] = options;
        return options;
    }

    private static (Type, Func<ContentLoader, JsonConverter>) Reference<T>()
        where T : class =>
        (typeof(T), static loader => new ContentJsonConverters.ReferenceConverter<T>(loader));

    /// <summary>A whole PNG image as a sprite; its size comes from the file's header.</summary>
    private static UiSprite ReadSprite(string assetPath, string fullPath)
    {
        // Covers the 8-byte signature, the first chunk's length and type, then width and height of
        // 4 bytes each; no pixels are decoded here.
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(fullPath))
        {
            if (stream.Read(header) < header.Length || !header[..8].SequenceEqual(PngSignature) || !header[12..16].SequenceEqual("IHDR"u8))
            {
                throw new ContentLoadException($"{assetPath}: a sprite must be a PNG image.");
            }
        }

        // PNG stores integers with the high byte first: 00 00 02 00 is 512.
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return new UiSprite(new FileTexture(fullPath, width, height), new Vector2(width, height));
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
}
