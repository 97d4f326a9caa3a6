using Dorvex.Engine.Assets;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// The main scene's content read on worker threads from the moment the process starts, while the window opens: the
/// static data's files, and the 3D logo's template with its models. The main scene's build takes the results, or
/// meets a read's failure where it would have read the files itself. Both are plain data (no GL resources), so they
/// may be read off the frame loop.
/// </summary>
public sealed class ContentPreload
{
    private readonly Task<(ContentLoader Loader, StaticDataContent Content)> _staticData;
    private readonly Task<(SceneTemplateLoader Loader, SceneTemplate Template)> _logo;

    private ContentPreload(string assetsRoot)
    {
        AssetsRoot = Path.GetFullPath(assetsRoot);
        _staticData = Task.Run(() => MainSceneContent.ReadStaticData(AssetsRoot));
        _logo = Task.Run(() => MainSceneContent.ReadLogoAsync(AssetsRoot));
    }

    /// <summary>The assets folder the content is read from, as a full path.</summary>
    public string AssetsRoot { get; }

    public static ContentPreload Start(string assetsRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsRoot);
        return new ContentPreload(assetsRoot);
    }

    /// <summary>Whether this read serves a build from <paramref name="assetsRoot"/>.</summary>
    internal bool Reads(string assetsRoot) => string.Equals(AssetsRoot, Path.GetFullPath(assetsRoot), StringComparison.Ordinal);

    /// <summary>Waits for the static data; a failure is raised here as it was thrown.</summary>
    internal (ContentLoader Loader, StaticDataContent Content) TakeStaticData() => _staticData.GetAwaiter().GetResult();

    /// <summary>Waits for the logo's template; a failure is raised here as it was thrown.</summary>
    internal (SceneTemplateLoader Loader, SceneTemplate Template) TakeLogo() => _logo.GetAwaiter().GetResult();
}
