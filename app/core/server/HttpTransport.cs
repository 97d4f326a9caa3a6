namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// The HTTP stack under the content-server client: one connection pool and the time-out every request
/// starts with. The stack never follows redirects on its own; each request decides (see <see cref="RedirectPolicy"/>).
/// </summary>
public sealed class HttpTransport : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    // Pooled connections are renewed now and then, so a changed DNS answer is picked up during a long run.
    private static readonly TimeSpan ConnectionLifetime = TimeSpan.FromMinutes(5);

    private readonly HttpClient _client;

    public HttpTransport()
        : this(new SocketsHttpHandler { PooledConnectionLifetime = ConnectionLifetime }, DefaultTimeout, ownsHandler: true)
    {
    }

    /// <summary>
    /// Sends through <paramref name="handler"/>, which stays the caller's to dispose. Its own redirect
    /// following is switched off here, so it must not have sent anything yet.
    /// </summary>
    public HttpTransport(SocketsHttpHandler handler, TimeSpan? timeout = null)
        : this(handler, timeout ?? DefaultTimeout, ownsHandler: false)
    {
    }

    private HttpTransport(SocketsHttpHandler handler, TimeSpan timeout, bool ownsHandler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "The request time-out is positive.");
        }

        handler.AllowAutoRedirect = false;
        _client = new HttpClient(handler, ownsHandler) { Timeout = Timeout.InfiniteTimeSpan };
        RequestTimeout = timeout;
    }

    /// <summary>The time-out of every request made here until the request lifts or changes it.</summary>
    public TimeSpan RequestTimeout { get; }

    public ServerRequest Create(HttpMethod method, string url) =>
        new(_client, method, new Uri(url, UriKind.Absolute), RequestTimeout);

    public void Dispose() => _client.Dispose();
}
