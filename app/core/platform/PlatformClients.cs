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

    /// <summary>A review manager is made for each review, as the store's library asks.</summary>
    public Func<IStoreReviewManager> CreateReviewManager { get; init; } = static () => new UnavailableStoreReviewManager();

    /// <summary>A dialog is made for each question.</summary>
    public Func<INativeDialog> CreateNativeDialog { get; init; } = static () => new MessageBoxNativeDialog();

    public IToast Toast { get; init; } = new FickleNotificationToast();

    public static PlatformClients ForDesktop() => new();
}
