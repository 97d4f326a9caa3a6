using System.Text;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.AccountServices.OAuth;
using Dorvex.Kavrin.AccountServices.Rating;
using Dorvex.Kavrin.AccountServices.UserInfo;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// The one client of the content server: fixes its address when it is made, builds every request, holds the
/// session token, offers the two reachability probes, and owns one module and repository per server area.
/// </summary>
public sealed class ContentApi
{
    public const string Postfix = "/api/v1";
    public const string Scheme = "https";
    public const string TokenHeader = "token";
    public const string JsonContentType = "application/json";
    public const string ServerStatusPath = "server/getServerStatus";
    public const string HiddenInLog = "***";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly IServerSettings _settings;
    private readonly ITokenStore _tokenStore;
    private readonly HttpTransport _transport;
    private readonly AuthModule _authModule;
    private readonly UserInfoModule _userInfoModule;
    private readonly FeatureFlagModule _featureFlagModule;
    private readonly FeedbackModule _feedbackModule;
    private readonly UpdateModule _updateModule;
    private readonly AppRatingModule _appRatingModule;
    private readonly OAuthModule _oAuthModule;
    private string? _token;

    public ContentApi(IServerSettings settings, ITokenStore tokenStore, HttpTransport? transport = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(tokenStore);
        _settings = settings;
        _tokenStore = tokenStore;
        _transport = transport ?? new HttpTransport();

        BaseUrl = Scheme + "://" + BareHost(settings.IsDevelopment ? settings.DevelopmentHost : settings.ProductionHost) + Postfix;

        _authModule = new AuthModule(this);
        _userInfoModule = new UserInfoModule(this);
        _featureFlagModule = new FeatureFlagModule(this);
        _feedbackModule = new FeedbackModule(this);
        _updateModule = new UpdateModule(this);
        _appRatingModule = new AppRatingModule(this);
        _oAuthModule = new OAuthModule(this);

        AuthRepository = new AuthRepository(_authModule, this);
        UserInfoRepository = new UserInfoRepository(_userInfoModule, this);
        FeatureFlagRepository = new FeatureFlagRepository(_featureFlagModule, this);
        FeedbackRepository = new FeedbackRepository(_feedbackModule, this);
        UpdateRepository = new UpdateRepository(_updateModule, this);
        AppRatingRepository = new AppRatingRepository(_appRatingModule, this);
        OAuthRepository = new OAuthRepository(_oAuthModule, this);

        _token = tokenStore.Token;
    }

    /// <summary>"https://" + host + "/api/v1".</summary>
    public string BaseUrl { get; }

    public AuthRepository AuthRepository { get; }

    public UserInfoRepository UserInfoRepository { get; }

    public FeatureFlagRepository FeatureFlagRepository { get; }

    public FeedbackRepository FeedbackRepository { get; }

    public UpdateRepository UpdateRepository { get; }

    public IAppRatingRepository AppRatingRepository { get; }

    public IOAuthRepository OAuthRepository { get; }

    /// <summary>The running build's update branch, for the update area's paths.</summary>
    public string UpdateBranchName => _settings.UpdateBranchName;

    public bool IsSetToken => !string.IsNullOrEmpty(_token);

    /// <summary>Stores the token in the cache file, then sends it from the next request on.</summary>
    public void SaveToken(string token)
    {
        _tokenStore.Token = token;
        _token = token;
    }

    /// <summary>Sign-out: clears the cached profile and drops the held token.</summary>
    public void DeleteLocalToken()
    {
        _tokenStore.CleanProfileInfoCache();
        _token = null;
    }

    /// <summary>With <paramref name="withToken"/> the header "token" is sent with the held token, empty when none is held.</summary>
    public ServerRequest CreatePost(string path, bool withToken)
    {
        var request = Create(HttpMethod.Post, path, query: null);
        if (withToken)
        {
            request.SetRequestHeader(TokenHeader, _token ?? string.Empty);
        }

        return request;
    }

    public ServerRequest CreatePost(string path, string json, bool withToken) =>
        WithJson(CreatePost(path, withToken), json);

    public ServerRequest CreatePost(string path, IReadOnlyList<(string Name, string Value)> queries, bool withToken) =>
        WithHeldToken(Create(HttpMethod.Post, path, Query(queries)), withToken);

    public ServerRequest CreatePut(string path, string json, bool withToken) =>
        WithHeldToken(WithJson(Create(HttpMethod.Put, path, query: null), json), withToken);

    public ServerRequest CreateGet(string path, bool withToken) =>
        WithHeldToken(Create(HttpMethod.Get, path, query: null), withToken);

    public ServerRequest CreateGet(string path, IReadOnlyList<(string Name, string Value)> queries, bool withToken) =>
        WithHeldToken(Create(HttpMethod.Get, path, Query(queries)), withToken);

    public ServerRequest CreateGet(string path, string json, bool withToken) =>
        WithHeldToken(WithJson(Create(HttpMethod.Get, path, query: null), json), withToken);

    /// <summary>
    /// A GET to <paramref name="path"/> + "/" + <paramref name="secretSegment"/> (a confirmation code, say) as one
    /// percent-encoded segment; the log line shows "***" in its place.
    /// </summary>
    public ServerRequest CreateGetWithSecretSegment(string path, string secretSegment, bool withToken)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(secretSegment);
        return WithHeldToken(Create(HttpMethod.Get, path + "/" + Uri.EscapeDataString(secretSegment), query: null, path + "/" + HiddenInLog), withToken);
    }

    /// <summary>Whether the remote configuration's reachability address answers; never logged.</summary>
    public Task<bool> CheckInternetConnection() => Probe(_settings.ReachabilityUrl);

    /// <summary>Whether the content server's status endpoint answers; never logged.</summary>
    public Task<bool> CheckServerIsAvailable() => Probe(BaseUrl + "/" + ServerStatusPath);

    /// <summary>
    /// The repository convention: awaits the module's request and, on success, takes its answer text and
    /// releases it; the HTTP client's failure becomes <paramref name="failures"/>' exception; any other
    /// failure passes unchanged.
    /// </summary>
    public async Task<string> ReadAnswer(Task<ServerRequest> sending, FailureMapping failures)
    {
        ArgumentNullException.ThrowIfNull(sending);
        ArgumentNullException.ThrowIfNull(failures);
        ServerRequest request;
        try
        {
            request = await sending;
        }
        catch (ServerRequestException failure)
        {
            throw await failures.ToException(this, failure);
        }

        using (request)
        {
            return request.ResponseText;
        }
    }

    private ServerRequest Create(HttpMethod method, string path, string? query, string? loggedPath = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.AsSpan().IndexOfAny('?', '#') >= 0)
        {
            // A query goes through the query builders, so that the log line can leave it out.
            throw new ArgumentException("A path holds no query or fragment.", nameof(path));
        }

        var url = BaseUrl + "/" + path;
        var request = _transport.Create(method, query is null ? url : url + "?" + query);
        Log.Info("[" + method.Method + "] " + (loggedPath is null ? url : BaseUrl + "/" + loggedPath));
        return request;
    }

    private ServerRequest WithHeldToken(ServerRequest request, bool withToken)
    {
        if (withToken && IsSetToken)
        {
            request.SetRequestHeader(TokenHeader, _token!);
        }

        return request;
    }

    private static ServerRequest WithJson(ServerRequest request, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        request.SetBody(_utf8.GetBytes(json), JsonContentType);
        return request;
    }

    private static string Query(IReadOnlyList<(string Name, string Value)> queries)
    {
        ArgumentNullException.ThrowIfNull(queries);
        if (queries.Count == 0)
        {
            throw new ArgumentException("At least one query pair is needed.", nameof(queries));
        }

        var query = new StringBuilder();
        foreach (var (name, value) in queries)
        {
            query.Append(query.Length == 0 ? "" : "&")
                .Append(Uri.EscapeDataString(name))
                .Append('=')
                .Append(Uri.EscapeDataString(value));
        }

        return query.ToString();
    }

    private async Task<bool> Probe(string url)
    {
        using var request = _transport.Create(HttpMethod.Get, url);
        request.BufferResponse = false;
        request.Redirects = RedirectPolicy.Accept;
        try
        {
            await request.Send();
            return true;
        }
        catch (ServerRequestException)
        {
            return false;
        }
    }

    // The address decides where passwords and the token go: nothing but a host and a port is accepted.
    private static string BareHost(string host)
    {
        if (string.IsNullOrEmpty(host)
            || !Uri.TryCreate(Scheme + "://" + host, UriKind.Absolute, out var uri)
            || !(string.Equals(uri.Authority, host, StringComparison.OrdinalIgnoreCase)
                || string.Equals(uri.GetComponents(UriComponents.HostAndPort, UriFormat.UriEscaped), host, StringComparison.OrdinalIgnoreCase))
            || uri.PathAndQuery != "/"
            || uri.UserInfo.Length > 0)
        {
            throw new ArgumentException($"\"{host}\" is not a bare host name.", nameof(host));
        }

        return host;
    }
}
