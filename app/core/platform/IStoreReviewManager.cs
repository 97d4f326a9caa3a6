namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The store's in-app review: request a flow, then launch it; the store decides whether its sheet shows.</summary>
public interface IStoreReviewManager
{
    Task<StoreReviewRequest> RequestReviewFlow();

    Task LaunchReviewFlow(StoreReviewRequest request);
}
