using Dorvex.Kavrin.Core.Server.Connectivity;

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
    private ConnectionErrorHandler? _connectionErrorHandler;

    public ServerAPI(IServerSettings settings, ITokenStore tokenStore, HttpTransport? transport = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(tokenStore);
        _settings = settings;
        _tokenStore = tokenStore;
        _transport = transport;
    }

    public ContentApi ContentApi => _contentApi ??= new ContentApi(_settings, _tokenStore, _transport);

    /// <summary>Where screens hand a <see cref="ConnectionException"/>; made on first read.</summary>
    public ConnectionErrorHandler ConnectionErrorHandler => _connectionErrorHandler ??= new ConnectionErrorHandler();
}
