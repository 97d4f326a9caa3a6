using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>
/// Holds the AppMetrica client: activates it once and pauses and resumes its session with the application's focus.
/// Without an API key the client is never made and the inactive one takes its place.
/// </summary>
public sealed class AppMetrica : IDisposable
{
    public const int SessionTimeoutSec = 300;
    public const bool LocationTracking = false;
    public const bool Logs = true;
    public const bool HandleFirstActivationAsUpdate = false;
    public const bool StatisticsSending = true;

    private readonly object _syncRoot;
    private readonly Func<IAppMetricaClient> _createClient;
    private readonly string? _apiKey;
    private bool _isInitialized;
    private bool _actualPauseStatus;
    private IAppMetricaClient? _metrica;

    public AppMetrica(Func<IAppMetricaClient> createClient, string? apiKey)
    {
        _syncRoot = new object();
        _createClient = createClient;
        _apiKey = apiKey;
        Init();
    }

    public IAppMetricaClient Instance
    {
        get
        {
            lock (_syncRoot)
            {
                return _metrica ??= _apiKey is null ? new InactiveAppMetricaClient() : _createClient();
            }
        }
    }

    public void Init()
    {
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        if (_apiKey is null)
        {
            Log.Info("AppMetrica: no API key is configured, so AppMetrica stays disabled.");
        }
        else
        {
            Instance.ActivateWithConfiguration(new AppMetricaConfig(
                _apiKey, SessionTimeoutSec, LocationTracking, Logs, HandleFirstActivationAsUpdate, StatisticsSending));
        }

        Application.FocusChanged += OnFocusChanged;
    }

    /// <summary>Stops following the focus; the engine's focus event outlives the application's services.</summary>
    public void Dispose() => Application.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool hasFocus)
    {
        var pause = !hasFocus;
        if (pause == _actualPauseStatus)
        {
            return;
        }

        _actualPauseStatus = pause;
        if (pause)
        {
            Instance.PauseSession();
        }
        else
        {
            Instance.ResumeSession();
        }
    }
}
