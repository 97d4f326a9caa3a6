/*
 * Stands in for the store: a test completes Info when it wants the answer, or a failure, to
 * arrive, while the methods append to Calls in the order they are called, so the whole sequence
 * can be compared.
 */
using Dorvex.Kavrin.Core.Platform;

namespace Dorvex.Kavrin.Tests.Update;

/// <summary>A store that answers as told and records what it was asked.</summary>
internal sealed class RecordingStoreUpdateManager : IStoreUpdateManager
{
    /// <summary>
    /// Can be completed once; a second SetResult or SetException throws.
    /// </summary>
    public TaskCompletionSource<StoreUpdateInfo> Info { get; } = new();

    public StoreUpdateStatus StatusAfterStart { get; init; } = StoreUpdateStatus.Pending;

    public List<string> Calls { get; } = [];

    public Task<StoreUpdateInfo> GetAppUpdateInfo()
    {
        Calls.Add("info");
        return Info.Task;
    }

    public Task<StoreUpdateStatus> StartUpdate(StoreUpdateInfo info, bool allowAssetPackDeletion)
    {
        Calls.Add($"start deletion={allowAssetPackDeletion}");
        return Task.FromResult(StatusAfterStart);
    }

    public void CompleteUpdate() => Calls.Add("complete");
}
