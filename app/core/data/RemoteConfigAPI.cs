using Dorvex.Engine.Platform;
using Dorvex.Engine.Tasks;
using Dorvex.RemoteConfig;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The application's view of the remote configuration: fetched once at start-up into the cache file, then
/// read key by key with built-in defaults. Values that would steer connections are checked first.
/// </summary>
public sealed class RemoteConfigAPI
{
    /// <summary>Base address of the remote-configuration service.</summary>
    public const string ServerDomain = "https://config.dorvex.example";

    /// <summary>The application's configuration on that service.</summary>
    public const string StateId = "6f1d2c3a-8b4e-4f5a-9c7d-2e1b0a9f8c6d";

    public const float FetchTimeoutSeconds = 5f;

    public const string ProdDomainKey = "prodDomain";
    public const string CheckInternetConnectionDomainKey = "checkInternetConnectionDomain";
    public const string SiteKey = "site";
    public const string SupportUrlKey = "supportUrl";
    public const string InfoUrlKey = "infoUrl";
    public const string ChatUrlKey = "chatUrl";
    public const string VkGroupUrlKey = "vkGroupUrl";
    public const string VersionIsAvailableKey = "versionIsAvailable";

    private readonly RemoteConfigDefaultValues _defaultValues = new();
    private readonly Cache _cache;
    private readonly IHttpClient _httpClient;
    private readonly string _serverDomain;
    private readonly string _stateId;
    private readonly HashSet<(string Key, string Value)> _reportedRejections = [];

    public RemoteConfigAPI(Cache cache, IHttpClient? httpClient = null, string serverDomain = ServerDomain, string stateId = StateId)
    {
        ArgumentNullException.ThrowIfNull(cache);
        _cache = cache;
        _httpClient = httpClient ?? new DefaultHttpClient();
        _serverDomain = serverDomain;
        _stateId = stateId;
    }

    public string ProdDomain => Checked(ProdDomainKey, _defaultValues.ProdDomain, RemoteConfigValueRules.IsBareHost, "a bare host name");

    public string CheckInternetConnectionDomain =>
        CheckedUrl(CheckInternetConnectionDomainKey, _defaultValues.CheckInternetConnectionDomain);

    public string KavrinSiteUrl => CheckedUrl(SiteKey, _defaultValues.KavrinSite);

    public string SupportUrl => Stored(SupportUrlKey, _defaultValues.SupportUrl);

    public string InfoUrl => CheckedUrl(InfoUrlKey, _defaultValues.InfoUrl);

    public string ChatUrl => CheckedUrl(ChatUrlKey, _defaultValues.ChatUrl);

    public string VkGroupUrl => CheckedUrl(VkGroupUrlKey, _defaultValues.VkGroupUrl);

    /// <summary>"true" in any letter case, white space around ignored; any other text reads as false.</summary>
    public bool VersionIsAvailable =>
        string.Equals(Stored(VersionIsAvailableKey, _defaultValues.VersionIsAvailable).Trim(), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Fetches the configuration into the cache file, waiting at most five seconds of frame time. Never fails:
    /// a failed or late fetch is logged and the stored or built-in values stay in force.
    /// </summary>
    public async Task Init()
    {
        Task<Configuration> fetch;
        try
        {
            fetch = new RemoteConfigClient(_serverDomain, _httpClient).GetConfigurationAsync(_stateId);
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            return;
        }

        var deadline = Time.TimeSinceStartAsDouble + FetchTimeoutSeconds;
        while (!fetch.IsCompleted && Time.TimeSinceStartAsDouble < deadline)
        {
            await Frame.NextFrame();
        }

        if (!fetch.IsCompleted)
        {
            Log.Info($"Remote configuration did not answer within {FetchTimeoutSeconds:0} s; the stored values stay in force.");
            DropLateAnswer(fetch);
            return;
        }

        Configuration configuration;
        try
        {
            configuration = await fetch;
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            return;
        }

        _cache.Configuration = configuration;
    }

    private static void LogFailure(Exception exception) =>
        Log.Info($"Remote configuration could not be fetched: {exception.Message}");

    // The abandoned request runs on; its end is observed so that a late failure never surfaces as an
    // unobserved task error, and a late answer never replaces what start-up went on with.
    private static void DropLateAnswer(Task<Configuration> fetch) =>
        fetch.ContinueWith(
            static late =>
            {
                if (late.IsFaulted)
                {
                    Log.Info($"The abandoned remote configuration request failed: {late.Exception!.GetBaseException().Message}");
                }
                else if (late.IsCompletedSuccessfully)
                {
                    Log.Info("The remote configuration answered after the time-out; the answer was dropped.");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    private string Stored(string key, string defaultValue) =>
        _cache.Configuration?.GetOrDefault(key, defaultValue) ?? defaultValue;

    private string CheckedUrl(string key, string defaultValue) =>
        Checked(key, defaultValue, RemoteConfigValueRules.IsWebUrl, "an absolute http(s) URL");

    private string Checked(string key, string defaultValue, Func<string, bool> isAcceptable, string expected)
    {
        var value = Stored(key, defaultValue);
        if (isAcceptable(value))
        {
            return value;
        }

        // The getters run often (the internet probe every few seconds): say it once per value.
        if (_reportedRejections.Add((key, value)))
        {
            Log.Error($"The remote configuration value of \"{key}\" is not {expected}; the built-in default is used.");
        }

        return defaultValue;
    }
}
