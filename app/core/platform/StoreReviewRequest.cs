namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The store's answer to a review-flow request: the flow to launch, or the store's error code.</summary>
public sealed record StoreReviewRequest(int? ErrorCode)
{
    public bool Succeeded => ErrorCode is null;
}
