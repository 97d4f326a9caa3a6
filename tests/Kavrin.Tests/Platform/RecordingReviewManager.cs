/*
 * Leaves each review request pending until its entry in Requests is completed, which lets flows
 * finish in a chosen order, and keeps what was launched.
 */
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin.Tests.Platform;

/// <summary>A store review service whose answers the test gives, one per request, in order.</summary>
internal sealed class RecordingReviewManager : IStoreReviewManager
{
    public List<TaskCompletionSource<StoreReviewRequest>> Requests { get; } = [];

    public List<StoreReviewRequest> Launched { get; } = [];

    public Task<StoreReviewRequest> RequestReviewFlow()
    {
        // Continuations are queued instead of running inside SetResult, so await the flow before
        // checking Launched.
        var request = new TaskCompletionSource<StoreReviewRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
        Requests.Add(request);
        return request.Task;
    }

    public Task LaunchReviewFlow(StoreReviewRequest request)
    {
        Launched.Add(request);
        return Task.CompletedTask;
    }
}
