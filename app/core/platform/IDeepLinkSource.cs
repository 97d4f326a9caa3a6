namespace Dorvex.Kavrin.Core.Platform;

/// <summary>Where the links the application is opened with come from.</summary>
public interface IDeepLinkSource
{
    event Action<ActivatedLink> LinkActivated;

    /// <summary>Raises, on the caller's thread, the links that arrived and were not raised yet.</summary>
    void Dispatch();
}
