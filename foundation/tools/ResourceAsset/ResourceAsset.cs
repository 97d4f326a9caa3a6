using Dorvex.Engine.Assets;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace ResourceAsset;

/// <summary>
/// An asset held directly or named by its path in the resources folder and loaded on first use.
/// Every read of <see cref="Asset"/> starts an unload of unused assets and writes a log line, so
/// frequent readers keep the returned asset themselves.
/// </summary>
public struct ResourceAsset<T> where T : class
{
    private const string EmptyPathMessage = "asset path is empty";

    private readonly string? _pathToResourceAsset;
    private T? _asset;

    public ResourceAsset(string path)
    {
        _pathToResourceAsset = path;
        _asset = null;
    }

    public ResourceAsset(T asset)
    {
        _pathToResourceAsset = null;
        _asset = asset;
    }

    public readonly bool IsLoaded => _asset is not null && !IsDestroyed(_asset);

    public readonly string? PathToResourceAsset => _pathToResourceAsset;

    public readonly bool IsPathEmpty => string.IsNullOrWhiteSpace(_pathToResourceAsset);

    public T? Asset
    {
        get
        {
            Resources.UnloadUnusedAssets();
            if (!IsLoaded)
            {
                LoadAsset();
            }

            Log.Info("ResourceLoaded");
            return _asset;
        }
    }

    public void LoadAsset()
    {
        _asset = Resources.Load<T>(RequirePath());
    }

    public readonly ResourceRequest<T> LoadAssetAsync() => Resources.LoadAsync<T>(RequirePath());

    public void UnloadAsset()
    {
        _asset = null;
        GC.Collect();
        Resources.UnloadUnusedAssets();
    }

    private readonly string RequirePath() =>
        IsPathEmpty ? throw new InvalidOperationException(EmptyPathMessage) : _pathToResourceAsset!;

    private static bool IsDestroyed(T asset) => asset switch
    {
        SceneObject sceneObject => sceneObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    public static implicit operator T?(ResourceAsset<T> reference)
    {
        var copy = reference;
        return copy.Asset;
    }

    public static implicit operator ResourceAsset<T>(T asset) => new(asset);
}
