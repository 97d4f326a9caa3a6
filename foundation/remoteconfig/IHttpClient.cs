namespace Dorvex.RemoteConfig;

/// <summary>The one request the client needs: GET a URL, get the body as text.</summary>
public interface IHttpClient
{
    Task<string> GetAsync(string url, CancellationToken cancellationToken, IProgress<float>? progress);
}
