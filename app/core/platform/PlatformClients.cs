namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// The clients of the outside platform services that a desktop build has no library for: push notifications,
/// the store's in-app update and review, native dialogs and toasts. The desktop set stands in for each; tests
/// hand in recording fakes.
/// </summary>
public sealed record PlatformClients
{
    public IPushNotificationClient Push { get; init; } = new InactivePushNotificationClient();

    public IStoreUpdateManager StoreUpdates { get; init; } = new DesktopStoreUpdateManager();

    public static PlatformClients ForDesktop() => new();
}
