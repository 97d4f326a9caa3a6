/*
 * Downloads a configuration as JSON text and turns its "properties" object into a Configuration.
 * GetConfigurationAsync builds the address, awaits the injected IHttpClient and passes the body to
 * GetConfigurationFromJson, which parses it with JsonReader and copies the members in the order
 * GetProperties gives them. The server address is checked in the constructor, so a fetch does not
 * check it again. Errors from the request, the parser or a value of the wrong type reach the
 * caller as exceptions.
 */
using System.Collections.Immutable;
using Dorvex.Json;

namespace Dorvex.RemoteConfig;

/// <summary>Fetches a named configuration from the remote-configuration service.</summary>
public sealed class RemoteConfigClient
{
    private const string ConfigurationsPath = "/api/1.0/configurations/";
    private const int MaxDepth = 20;

    public RemoteConfigClient(string serverUrl)
        : this(serverUrl, new DefaultHttpClient())
    {
    }

    public RemoteConfigClient(string serverUrl, IHttpClient httpClient)
    {
        ArgumentNullException.ThrowIfNull(serverUrl);
        ArgumentNullException.ThrowIfNull(httpClient);
        if (!IsHttpUrl(serverUrl))
        {
            throw new InvalidOperationException("Bad url: " + serverUrl);
        }

        ServerUrl = serverUrl;
        HttpClient = httpClient;
    }

    /// <summary>The service's base address, without a trailing slash.</summary>
    public string ServerUrl { get; }

    public IHttpClient HttpClient { get; }

    public async Task<Configuration> GetConfigurationAsync(
        string stateId,
        CancellationToken cancellationToken = default,
        IProgress<float>? progress = null)
    {
        // The path constant brings both slashes, so the base address must not end in one and the
        // id is appended directly.
        var url = ServerUrl + ConfigurationsPath + stateId;
        var body = await HttpClient.GetAsync(url, cancellationToken, progress);
        return GetConfigurationFromJson(body);
    }

    internal static Configuration GetConfigurationFromJson(string json)
    {
        var reader = new JsonReader { AllowUnusedCommas = false };
        reader.SetMaxDepth(MaxDepth);
        var properties = reader.Parse(json).Get("properties").ObjectValue.GetProperties();
        var result = ImmutableArray.CreateBuilder<Configuration.Property>(properties.Length);
        foreach (var property in properties)
        {
            // StringValue throws for anything but a string, so a single number or null among the
            // properties fails the whole configuration.
            result.Add(new Configuration.Property(property.Name, property.Value.StringValue));
        }

        // MoveToImmutable requires the count to equal the capacity. The builder is sized to
        // properties.Length and gets one entry per property; skipping an entry in the loop would
        // make this throw.
        return new Configuration(result.MoveToImmutable());
    }

    // An absolute path such as "/api" parses as a file URI on Unix; only web origins can be fetched.
    private static bool IsHttpUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
