namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The store's in-app update client. A request that fails ends its task with the failure.</summary>
public interface IStoreUpdateManager
{
    Task<StoreUpdateInfo> GetAppUpdateInfo();

    /// <summary>Starts a flexible update (downloaded in the background); the task ends with the status it reached.</summary>
    Task<StoreUpdateStatus> StartUpdate(StoreUpdateInfo info, bool allowAssetPackDeletion);

    /// <summary>Installs a downloaded update; the store restarts the application.</summary>
    void CompleteUpdate();
}
