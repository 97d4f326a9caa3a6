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
    private bool _tokenReplaced;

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

    /// <summary>Whether the held token can be sent at all (<see cref="SessionToken.IsValid"/>); false when none is held.</summary>
    public bool IsHeldTokenValid => SessionToken.IsValid(_token);

    /// <summary>Stores the token in the cache file, then sends it from the next request on.</summary>
    public void SaveToken(string token)
    {
        _tokenStore.Token = token;
        _token = token;
        _tokenReplaced = true;
    }

    /// <summary>Sign-out: clears the cached profile and drops the held token.</summary>
    public void DeleteLocalToken()
    {
        _tokenStore.CleanProfileInfoCache();
        _token = null;
        _tokenReplaced = true;
    }

    /// <summary>
    /// Holds the stored token once the store can tell it (its key comes off the frame loop), unless this run has
    /// saved or deleted a token meanwhile.
    /// </summary>
    public async Task LoadStoredToken()
    {
        var stored = await _tokenStore.ReadStoredToken();
        if (!_tokenReplaced)
        {
            _token = stored;
        }
    }

    /// <summary>
    /// With <paramref name="withToken"/> the header "token" is sent with the held token, empty when none is held.
    /// A held token that cannot travel in a header (<see cref="SessionToken.IsValid"/>) is refused as
    /// <see cref="RequestErrors.InvalidToken"/>, and so is a path with an empty or all-dot segment
    /// (<see cref="RequestErrors.InvalidPathSegment"/>), by every builder, before anything is built.
    /// </summary>
    public ServerRequest CreatePost(string path, bool withToken) =>
        Create(HttpMethod.Post, path, query: null, HeaderToken(withToken, evenWhenNoneIsHeld: true));

    public ServerRequest CreatePost(string path, string json, bool withToken) =>
        WithJson(CreatePost(path, withToken), json);

    public ServerRequest CreatePost(string path, IReadOnlyList<(string Name, string Value)> queries, bool withToken) =>
        Create(HttpMethod.Post, path, Query(queries), HeaderToken(withToken));

    public ServerRequest CreatePut(string path, string json, bool withToken) =>
        WithJson(Create(HttpMethod.Put, path, query: null, HeaderToken(withToken)), json);

    public ServerRequest CreateGet(string path, bool withToken) =>
        Create(HttpMethod.Get, path, query: null, HeaderToken(withToken));

    public ServerRequest CreateGet(string path, IReadOnlyList<(string Name, string Value)> queries, bool withToken) =>
        Create(HttpMethod.Get, path, Query(queries), HeaderToken(withToken));

    public ServerRequest CreateGet(string path, string json, bool withToken) =>
        WithJson(Create(HttpMethod.Get, path, query: null, HeaderToken(withToken)), json);

    /// <summary>
    /// A GET to <paramref name="path"/> + "/" + <paramref name="secretSegment"/> (a confirmation code, say) as one
    /// percent-encoded segment; the log line shows "***" in its place.
    /// </summary>
    public ServerRequest CreateGetWithSecretSegment(string path, string secretSegment, bool withToken)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Create(HttpMethod.Get, path + "/" + EncodeSegment(secretSegment), query: null, HeaderToken(withToken), path + "/" + HiddenInLog);
    }

    /// <summary>
    /// A text as one percent-encoded path segment, so that none of its characters can change the path. An empty
    /// or all-dot text would leave or drop its segment (a server resolves "." and "..", encoded or not): refused.
    /// </summary>
    public static string EncodeSegment(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return IsPlainSegment(text) ? Uri.EscapeDataString(text) : throw new RequestRefusedException(RequestErrors.InvalidPathSegment);
    }

    /// <summary>Whether the remote configuration's reachability address answers; never logged.</summary>
    public Task<bool> CheckInternetConnection() => Probe(_settings.ReachabilityUrl);

    /// <summary>Whether the content server's status endpoint answers; never logged.</summary>
    public Task<bool> CheckServerIsAvailable() => Probe(BaseUrl + "/" + ServerStatusPath);

    /// <summary>
    /// The repository convention: asks the module for its request (<paramref name="send"/> builds, sends and
    /// awaits it) and, on success, takes its answer text and releases it; the HTTP client's failure becomes
    /// <paramref name="failures"/>' exception; what the client refused to send or read becomes
    /// <see cref="FailureMapping.Refused"/>; any other failure passes unchanged.
    /// </summary>
    public Task<string> ReadAnswer(Func<Task<ServerRequest>> send, FailureMapping failures) =>
        ReadAnswer(send, failures, static text => text);

    /// <summary>As the other overload, then <paramref name="read"/> turns the text into the result; its refusal is mapped alike.</summary>
    public async Task<T> ReadAnswer<T>(Func<Task<ServerRequest>> send, FailureMapping failures, Func<string, T> read)
    {
        ArgumentNullException.ThrowIfNull(send);
        ArgumentNullException.ThrowIfNull(failures);
        ArgumentNullException.ThrowIfNull(read);
        string text;
        try
        {
            using var request = await send();
            text = request.ResponseText;
        }
        catch (ServerRequestException failure)
        {
            throw await failures.ToException(this, failure);
        }
        catch (RequestRefusedException refusal)
        {
            throw failures.Refused(refusal.Message);
        }

        try
        {
            return read(text);
        }
        catch (RequestRefusedException refusal)
        {
            throw failures.Refused(refusal.Message);
        }
    }

    private ServerRequest Create(HttpMethod method, string path, string? query, string? token, string? loggedPath = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.AsSpan().IndexOfAny('?', '#') >= 0)
        {
            // A query goes through the query builders, so that the log line can leave it out.
            throw new ArgumentException("A path holds no query or fragment.", nameof(path));
        }

        if (!path.Split('/').All(IsPlainSegment))
        {
            throw new RequestRefusedException(RequestErrors.InvalidPathSegment);
        }

        var url = BaseUrl + "/" + path;
        var request = _transport.Create(method, query is null ? url : url + "?" + query);
        if (token is not null)
        {
            request.SetRequestHeader(TokenHeader, token);
        }

        Log.Info("[" + method.Method + "] " + (loggedPath is null ? url : BaseUrl + "/" + loggedPath));
        return request;
    }

    // The value of the header "token", or null for none: the held token, or an empty value where the builder asks for one.
    private string? HeaderToken(bool withToken, bool evenWhenNoneIsHeld = false)
    {
        if (!withToken)
        {
            return null;
        }

        if (!IsSetToken)
        {
            return evenWhenNoneIsHeld ? string.Empty : null;
        }

        return IsHeldTokenValid ? _token : throw new RequestRefusedException(RequestErrors.InvalidToken);
    }

    private static bool IsPlainSegment(string segment) => segment.AsSpan().ContainsAnyExcept('.');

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
