using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Dorvex.Engine.Platform;

namespace AmplitudeAnalytics;

/// <summary>
/// Posts each event on its own, fire and forget: no batching, no retry, the answer is never read.
/// </summary>
public sealed class AmplitudeClient : IDisposable
{
    public const string DefaultUrl = "https://api2.amplitude.com/2/httpapi";
    public const string NotInitializedMessage = "Amplitude analytics is not initialized.";

    // A hung request should not be kept for the rest of the run.
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ConnectionLifetime = TimeSpan.FromMinutes(5);

    private readonly HttpClient _http;
    private string? _apiKey;
    private string? _userId;
    private string? _platform;
    private string? _version;
    private bool _isFirstError = true;

    public AmplitudeClient()
        : this(new SocketsHttpHandler { PooledConnectionLifetime = ConnectionLifetime }, disposeHandler: true)
    {
    }

    /// <summary>Sends through the given handler, which stays owned by the caller.</summary>
    public AmplitudeClient(HttpMessageHandler handler)
        : this(handler, disposeHandler: false)
    {
    }

    private AmplitudeClient(HttpMessageHandler handler, bool disposeHandler)
    {
        _http = new HttpClient(handler, disposeHandler) { Timeout = RequestTimeout };
    }

    /// <summary>The operation <see cref="Send"/> returns when nothing is sent.</summary>
    public static Task NoneAsyncOperation { get; } = Task.CompletedTask;

    public string Url { get; set; } = DefaultUrl;

    public bool IsEnabled { get; set; }

    /// <summary>Written into every event's user properties after the event's own.</summary>
    public List<AmplitudeProperty> DefaultUserProperties { get; } = [];

    /// <summary>Fixed when the client is made, so one client is one session.</summary>
    public string SessionIdString { get; } = DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the client's error lines go: the engine's log unless a host redirects them.</summary>
    public Action<string> ErrorLog { get; set; } = Log.Error;

    /// <summary>Reports the platform and version as the engine names them.</summary>
    public void Init(string apiKey, string userId) =>
        Init(apiKey, userId, Application.Platform.ToString(), Application.Version);

    public void Init(string apiKey, string userId, string platform, string version)
    {
        _apiKey = apiKey;
        _userId = userId;
        _platform = platform;
        _version = version;
        IsEnabled = true;
        _isFirstError = true;
    }

    /// <summary>
    /// Starts the request and returns at once. The returned task completes, never faults,
    /// when the request is over; a value that cannot be written throws here, before any request.
    /// </summary>
    public Task Send(AmplitudeEvent amplitudeEvent)
    {
        if (!IsEnabled)
        {
            if (_isFirstError)
            {
                ErrorLog(NotInitializedMessage);
                _isFirstError = false;
            }

            return NoneAsyncOperation;
        }

        var body = Encoding.UTF8.GetBytes(CreateJson(amplitudeEvent));
        var request = new HttpRequestMessage(HttpMethod.Post, Url) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return PostAsync(request);
    }

    public void Dispose() => _http.Dispose();

    internal string CreateJson(AmplitudeEvent amplitudeEvent)
    {
        var builder = new StringBuilder(256);
        builder.Append('{').AppendApiKey(_apiKey).Append(',');
        builder.AppendStringToJson("events").Append(":[{");
        builder.AppendUserId(_userId).Append(',');
        builder.AppendVersion(_version).Append(',');
        builder.AppendPlatform(_platform).Append(',');
        builder.AppendJsonProperty("session_id", SessionIdString).Append(',');
        amplitudeEvent.ToJson(builder, DefaultUserProperties);
        return builder.Append("}]}").ToString();
    }

    private async Task PostAsync(HttpRequestMessage request)
    {
        try
        {
            using var response = await _http.SendAsync(request);
        }
        catch (Exception)
        {
            // Delivery is best effort: the caller never hears of a lost event.
        }
        finally
        {
            request.Dispose();
        }
    }
}
