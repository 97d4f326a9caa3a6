namespace AmplitudeAnalytics;

/// <summary>
/// The process-wide client. Its session id is taken when the class is first used, so one
/// process run is one session.
/// </summary>
public static class Amplitude
{
    private static AmplitudeClient _client = new();

    /// <summary>Replaceable so that a host can send through its own handler (a test's loopback fake).</summary>
    public static AmplitudeClient Client
    {
        get => _client;
        set => _client = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Task NoneAsyncOperation => AmplitudeClient.NoneAsyncOperation;

    public static string Url
    {
        get => _client.Url;
        set => _client.Url = value;
    }

    public static bool IsEnabled
    {
        get => _client.IsEnabled;
        set => _client.IsEnabled = value;
    }

    public static List<AmplitudeProperty> DefaultUserProperties => _client.DefaultUserProperties;

    public static string SessionIdString => _client.SessionIdString;

    public static Action<string> ErrorLog
    {
        get => _client.ErrorLog;
        set => _client.ErrorLog = value;
    }

    public static void Init(string apiKey, string userId) => _client.Init(apiKey, userId);

    public static void Init(string apiKey, string userId, string platform, string version) =>
        _client.Init(apiKey, userId, platform, version);

    public static Task Send(AmplitudeEvent amplitudeEvent) => _client.Send(amplitudeEvent);
}
