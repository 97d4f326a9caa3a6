namespace Dorvex.Kavrin.Core.Platform;

/// <summary>A device without the store's review service: every request ends with the store's "not found" code.</summary>
public sealed class UnavailableStoreReviewManager : IStoreReviewManager
{
    public const int StoreNotFound = -1;

    public Task<StoreReviewRequest> RequestReviewFlow() => Task.FromResult(new StoreReviewRequest(StoreNotFound));

    public Task LaunchReviewFlow(StoreReviewRequest request) =>
        throw new InvalidOperationException("There is no review flow to launch without the store's review service.");
}
