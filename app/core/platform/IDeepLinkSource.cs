namespace Dorvex.Kavrin.Core.Platform;

/// <summary>Where the links the application is opened with come from; raises on the frame loop.</summary>
public interface IDeepLinkSource
{
    event Action<ActivatedLink> LinkActivated;
}
