namespace Dorvex.Kavrin.Core.Platform;

/// <summary>Where the store's in-app update stands, as the store reports it.</summary>
public enum StoreUpdateStatus
{
    Unknown = 0,
    Pending = 1,
    Downloading = 2,
    Downloaded = 3,
    Installing = 4,
    Installed = 5,
    Failed = 6,
    Canceled = 7,
}
