namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// The static data's content files read on a worker thread from the moment the process starts, while the window
/// opens; the main scene's build takes the result, or meets the read's failure where it would have read the files
/// itself. The content is plain data (no GL resources), so it may be read off the frame loop.
/// </summary>
public sealed class StaticContentPreload
{
    private readonly Task<(ContentLoader Loader, StaticDataContent Content)> _read;

    private StaticContentPreload(string assetsRoot)
    {
        AssetsRoot = Path.GetFullPath(assetsRoot);
        _read = Task.Run(() =>
        {
            var loader = new ContentLoader(AssetsRoot);
            return (loader, loader.LoadStaticData());
        });
    }

    /// <summary>The assets folder the content is read from, as a full path.</summary>
    public string AssetsRoot { get; }

    public static StaticContentPreload Start(string assetsRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsRoot);
        return new StaticContentPreload(assetsRoot);
    }

    /// <summary>Waits for the read; its failure is raised here as it was thrown.</summary>
    internal (ContentLoader Loader, StaticDataContent Content) Take() => _read.GetAwaiter().GetResult();
}
