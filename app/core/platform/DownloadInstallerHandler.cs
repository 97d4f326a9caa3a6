using System.Diagnostics;
using System.Globalization;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// The desktop's one installer download: the transfer runs until it completes, fails or is cancelled; a new
/// download cancels the running one, which then ends as failed. The installer is only written, never run: the
/// user quits the application to install it.
/// </summary>
public sealed class DownloadInstallerHandler
{
    public const string UpdateErrorKey = "@UIError/UpdateError";
    public const float UpdateErrorSeconds = 4f;
    public const string TimeSpentProperty = AnalyticsAttributes.TimeSpent;

    private readonly Func<UpdateRepository> _repository;
    private readonly ApplicationStateModel _applicationState;
    private CancellationTokenSource? _cancellation;
    private long _startTime;

    /// <param name="repository">Read when a download starts, since the content-server client is made on first use.</param>
    public DownloadInstallerHandler(Func<UpdateRepository> repository, ApplicationStateModel applicationState)
    {
        _repository = repository;
        _applicationState = applicationState;
    }

    /// <summary>0 to 1, the running transfer's progress, updated every frame.</summary>
    public float Progress { get; private set; }

    public async Task DownloadLastVersion()
    {
        _cancellation?.Cancel();
        var cancellation = new CancellationTokenSource();
        _cancellation = cancellation;
        var started = Stopwatch.GetTimestamp();
        _startTime = started;
        using var request = _repository().DownloadLastVersion(out var installer, cancellation.Token);
        await using var installerFile = installer;

        // The request is done on every outcome, so this ends whether the transfer succeeds, fails or is cancelled.
        while (!request.IsDone)
        {
            ReportProgress(cancellation, request);
            await Frame.NextFrame();
        }

        ReportProgress(cancellation, request);
        await Frame.NextFrame();

        // The failure is reported below; the task itself is not awaited by anyone else.
        _ = request.Transfer.Exception;
        if (!request.Succeeded)
        {
            Log.Error(request.Error ?? "The installer download failed.");
            _applicationState.UpdateVariant = UpdateVariant.UpdateIsAvailable;
            App.ShowFickleBottomNotification(UpdateErrorKey, ColorsResources.Red800, UpdateErrorSeconds);
            SendTimeSpent(AnalyticsAttributes.UpdateException, started);
            return;
        }

        if (cancellation.IsCancellationRequested)
        {
            return;
        }

        request.Dispose();
        await installerFile.CommitAsync(cancellation.Token);
        _applicationState.UpdateVariant = UpdateVariant.UpdateDownloaded;
        SendTimeSpent(AnalyticsAttributes.UpdateDownloaded, started);
    }

    public void CancelDownload()
    {
        if (_cancellation is null)
        {
            return;
        }

        _cancellation.Cancel();
        SendTimeSpent(AnalyticsAttributes.UpdateCanceled, _startTime);
    }

    private static void SendTimeSpent(string eventType, long started) =>
        App.Services.AnalyticsAPI.Builder
            .EventType(eventType)
            .EventProperty(TimeSpentProperty, Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString(CultureInfo.InvariantCulture))
            .Send();

    // A download that a newer one replaced no longer moves the bar.
    private void ReportProgress(CancellationTokenSource cancellation, ServerRequest request)
    {
        if (_cancellation == cancellation)
        {
            Progress = request.DownloadProgress;
        }
    }
}
