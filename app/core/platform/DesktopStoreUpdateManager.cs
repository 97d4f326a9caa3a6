namespace Dorvex.Kavrin.Core.Platform;

/// <summary>A desktop build is in no store: the check answers at once with nothing to offer.</summary>
public sealed class DesktopStoreUpdateManager : IStoreUpdateManager
{
    public Task<StoreUpdateInfo> GetAppUpdateInfo() => Task.FromResult(StoreUpdateInfo.NothingToOffer);

    public Task<StoreUpdateStatus> StartUpdate(StoreUpdateInfo info, bool allowAssetPackDeletion) =>
        throw new InvalidOperationException("A desktop build has no store update to start.");

    public void CompleteUpdate() => throw new InvalidOperationException("A desktop build has no store update to complete.");
}
