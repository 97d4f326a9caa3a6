using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// Keeps the application current: on a store build it asks the store at start and lets the store's flexible
/// update download in the background, then offers to install it in a native dialog; the desktop build's
/// installer download is <see cref="DownloadInstallerHandler"/>.
/// </summary>
public sealed class PlatformUpdateChecker
{
    public const string UpdateDownloadingKey = "@UIError/UpdateDownloading";
    public const float UpdateDownloadingSeconds = 4f;
    public const string UpdateReadyKey = "@UpdateDialog/UpdateReady";
    public const string PositiveButtonKey = "@UpdateDialog/PositiveButton";
    public const string NegativeButtonKey = "@UpdateDialog/NegativeButton";

    public static readonly Color UpdateDownloadingColor = new(0.17f, 0.6f, 0.2f, 1f);

    private readonly IStoreUpdateManager _updateManager;
    private readonly Func<INativeDialog> _createDialog;
    private readonly KavrinLocalizer _localizer;

    public PlatformUpdateChecker(
        IStoreUpdateManager updateManager,
        Func<INativeDialog> createDialog,
        KavrinLocalizer localizer,
        Func<UpdateRepository> updateRepository,
        ApplicationStateModel applicationState)
    {
        _updateManager = updateManager;
        _createDialog = createDialog;
        _localizer = localizer;
        DownloadInstallerHandler = new DownloadInstallerHandler(updateRepository, applicationState);
    }

    public DownloadInstallerHandler DownloadInstallerHandler { get; }

    /// <summary>Starts the store check and returns at once.</summary>
    public void CheckUpdate() => CheckStoreUpdate().Forget();

    private async Task CheckStoreUpdate()
    {
        var request = _updateManager.GetAppUpdateInfo();
        await Frame.WaitUntil(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            // A store that cannot answer is no news; the failure is not worth a word to the user.
            _ = request.Exception;
            return;
        }

        var info = request.Result;
        Log.Info("Store update: " + info.Status);
        if (info.Status == StoreUpdateStatus.Downloading)
        {
            App.ShowFickleBottomNotification(UpdateDownloadingKey, UpdateDownloadingColor, UpdateDownloadingSeconds);
        }
        else if (info.Status == StoreUpdateStatus.Downloaded)
        {
            ShowReadyToInstallDialog();
        }
        else if (info.UpdateAvailable)
        {
            var start = _updateManager.StartUpdate(info, allowAssetPackDeletion: false);
            await Frame.WaitUntil(() => start.IsCompleted);
            var status = await start;
            Log.Info("Store update: " + status);
            if (status == StoreUpdateStatus.Downloaded)
            {
                ShowReadyToInstallDialog();
            }
        }
    }

    private void ShowReadyToInstallDialog() =>
        _createDialog()
            .CreateDialog(PlainText(UpdateReadyKey), PlainText(PositiveButtonKey), PlainText(NegativeButtonKey), new AndroidPluginCallback(_updateManager.CompleteUpdate, null))
            .ShowDialog();

    private string PlainText(string key) => _localizer.LocalizeToLocalizationText(key).Text;
}
