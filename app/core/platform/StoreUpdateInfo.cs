namespace Dorvex.Kavrin.Core.Platform;

/// <summary>The store's answer to "is there a newer version": the install status and whether an update is offered.</summary>
public sealed record StoreUpdateInfo(StoreUpdateStatus Status, bool UpdateAvailable)
{
    public static StoreUpdateInfo NothingToOffer { get; } = new(StoreUpdateStatus.Unknown, UpdateAvailable: false);
}
