using System.Net.Http.Headers;
using System.Text;

namespace Dorvex.RemoteConfig;

/// <summary>
/// GET over the platform's HTTP stack. It imposes no time-out of its own: callers bound the
/// wait with their cancellation token.
/// </summary>
public sealed class DefaultHttpClient : IHttpClient
{
    private const int BufferSize = 16 * 1024;

    private readonly HttpMessageHandler? _handler;

    public DefaultHttpClient()
    {
    }

    /// <summary>Sends through the given handler (kept open) instead of a fresh one per request.</summary>
    public DefaultHttpClient(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handler = handler;
    }

    public async Task<string> GetAsync(string url, CancellationToken cancellationToken, IProgress<float>? progress)
    {
        using var client = _handler is null
            ? new HttpClient()
            : new HttpClient(_handler, disposeHandler: false);
        client.Timeout = Timeout.InfiniteTimeSpan;
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
        if ((int)response.StatusCode >= 400)
        {
            throw new HttpRequestException(
                $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}",
                null,
                response.StatusCode);
        }

        byte[] body;
        try
        {
            body = await ReadBodyAsync(response.Content, cancellationToken, progress);
        }
        catch (IOException exception) when (!cancellationToken.IsCancellationRequested)
        {
            // The body is read from the stream for its progress; a connection lost meanwhile is
            // still a failed request, as it is while the headers are awaited.
            throw new HttpRequestException(exception.Message, exception);
        }

        return Decode(body, response.Content.Headers.ContentType);
    }

    private static async Task<byte[]> ReadBodyAsync(
        HttpContent content,
        CancellationToken cancellationToken,
        IProgress<float>? progress)
    {
        var length = content.Headers.ContentLength;
        progress?.Report(0f);
        await using var stream = await content.ReadAsStreamAsync(cancellationToken);
        using var memory = length is > 0 and <= int.MaxValue ? new MemoryStream((int)length.Value) : new MemoryStream();
        var buffer = new byte[BufferSize];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancellationToken)) > 0)
        {
            memory.Write(buffer, 0, read);
            if (length is > 0)
            {
                progress?.Report(Math.Min(1f, (float)memory.Length / length.Value));
            }
        }

        progress?.Report(1f);
        return memory.ToArray();
    }

    // The body is UTF-8 unless the answer names another charset; a byte-order mark is not text.
    private static string Decode(byte[] body, MediaTypeHeaderValue? contentType)
    {
        var encoding = Encoding.UTF8;
        if (contentType?.CharSet is { Length: > 0 } charSet)
        {
            try
            {
                encoding = Encoding.GetEncoding(charSet.Trim('"'));
            }
            catch (ArgumentException)
            {
                encoding = Encoding.UTF8;
            }
        }

        var preamble = encoding.GetPreamble();
        var skip = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }
}
