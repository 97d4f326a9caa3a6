namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// The run-time data's server access. The client is made on its first read, which comes after the remote
/// configuration is in place, because the client fixes its address then.
/// </summary>
public sealed class ServerAPI
{
    private readonly IServerSettings _settings;
    private readonly ITokenStore _tokenStore;
    private readonly HttpTransport? _transport;
    private ContentApi? _contentApi;

    public ServerAPI(IServerSettings settings, ITokenStore tokenStore, HttpTransport? transport = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(tokenStore);
        _settings = settings;
        _tokenStore = tokenStore;
        _transport = transport;
    }

    public ContentApi ContentApi => _contentApi ??= new ContentApi(_settings, _tokenStore, _transport);

    // The connection error handler joins here, created on first read like the client, with the connectivity monitor.
}
