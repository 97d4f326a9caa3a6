using System.Collections;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Core.Server.Connectivity;

/// <summary>
/// Probes the internet and the content server at start and every 7 s, keeps the connectivity model current,
/// and shows, hides and reports the constant connection notices whenever the model changes, whoever changed it.
/// A 7 s wait starts when a pair of probes starts, so a slow answer does not shift the period.
/// </summary>
public sealed class CheckInternetSystem : IEcsInitSystem, IEcsRunSystem, IEcsDestroySystem
{
    public const float CheckPeriodSeconds = 7f;
    public const string ConnectionRestoredKey = "@UIElements/Notification/ConnectionRestored";
    public const float ConnectionRestoredSeconds = 4f;

    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private Routine? _routine;
    private bool _check = true;
    private MailboxEvent.Listener _internetListener = null!;
    private MailboxEvent.Listener _serverListener = null!;

    private CheckInternetModel Model => _runtimeData.CheckInternetModel;

    public void Init(IEcsSystems systems)
    {
        _internetListener = Model.InternetAvailableChanged.GetListener(isDefaultUnhandled: false);
        _serverListener = Model.ServerAvailableChanged.GetListener(isDefaultUnhandled: false);
    }

    public void Run(IEcsSystems systems)
    {
        if (_internetListener.IsUnhandled)
        {
            _internetListener.MarkAsHandled();
            if (!Model.InternetIsAvailable)
            {
                Send(AnalyticsAttributes.ConnectionExceptionInternetIsNotAvailable);
                App.ShowConstantBottomNotification(ConnectionErrorHandler.NoInternetConnectionKey);
            }
            else if (Model.ServerIsAvailable)
            {
                App.HideConstantBottomNotification();
            }
        }

        if (_serverListener.IsUnhandled)
        {
            _serverListener.MarkAsHandled();
            if (Model.InternetIsAvailable && !Model.ServerIsAvailable)
            {
                Send(AnalyticsAttributes.ConnectionExceptionServerIsNotAvailable);
                App.ShowConstantBottomNotification(ConnectionErrorHandler.ServerConnectionProblemKey);
            }
            else if (Model.InternetIsAvailable && Model.ServerIsAvailable)
            {
                App.HideConstantBottomNotification();
                App.ShowFickleBottomNotification(ConnectionRestoredKey, ColorsResources.Green800, ConnectionRestoredSeconds);
            }
        }

        if (_check)
        {
            CheckConnection().Forget();
            CheckServerStatus().Forget();
            _routine = _staticData.StartRoutine(CheckTimeout());
        }
    }

    public void Destroy(IEcsSystems systems) => _routine?.Stop();

    private static void Send(string eventType) => App.Services.AnalyticsAPI.Builder.EventType(eventType).Send();

    private async Task CheckConnection()
    {
        _check = false;
        Model.InternetIsAvailable = await _runtimeData.ServerAPI.ContentApi.CheckInternetConnection();
    }

    private async Task CheckServerStatus()
    {
        // The internet probe started in this frame has not answered: this reads the previous cycle's answer.
        if (!Model.InternetIsAvailable)
        {
            return;
        }

        Model.ServerIsAvailable = await _runtimeData.ServerAPI.ContentApi.CheckServerIsAvailable();
    }

    private IEnumerator CheckTimeout()
    {
        yield return new WaitForSeconds(CheckPeriodSeconds);
        _check = true;
    }
}
