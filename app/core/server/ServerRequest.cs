using System.Net.Http.Headers;
using System.Text;

namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// One HTTP exchange: built unsent, sent once, then read. The answer body is buffered in memory, up to
/// <see cref="MaxResponseBytes"/>, or written to a stream the caller gives (<see cref="WriteResponseTo"/>); the
/// request owns its body and answer buffers and drops them when it is disposed. The transfer runs off the
/// frame loop (so a download is not paced by the frame rate); awaiting <see cref="Send"/> resumes on the
/// caller's context, and <see cref="IsDone"/> and <see cref="DownloadProgress"/> can be polled every frame.
/// </summary>
public sealed class ServerRequest : IDisposable
{
    public const int MaxRedirects = 10;

    /// <summary>The most a buffered answer may hold; a longer one fails the exchange with <see cref="RequestErrors.AnswerTooLarge"/>.</summary>
    public const long DefaultMaxResponseBytes = 4L * 1024 * 1024;
    private const int BufferSize = 16 * 1024;
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly HttpClient _client;
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _abort = new();
    private TimeSpan _timeout;
    private RedirectPolicy _redirects;
    private bool _bufferResponse = true;
    private long _maxResponseBytes = DefaultMaxResponseBytes;
    private Stream? _responseStream;
    private byte[]? _body;
    private string? _contentType;
    private Task? _transfer;
    private byte[] _responseBytes = [];
    private float _progress;
    private volatile bool _isDone;
    private volatile bool _disposed;

    internal ServerRequest(HttpClient client, HttpMethod method, Uri url, TimeSpan timeout)
    {
        _client = client;
        Method = method;
        Url = url;
        _timeout = timeout;
    }

    public HttpMethod Method { get; }

    /// <summary>The whole URL with its query. Never write it to a log or an error text.</summary>
    public Uri Url { get; }

    /// <summary>Bounds the whole exchange, answer body included; <see cref="System.Threading.Timeout.InfiniteTimeSpan"/> lifts it.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            EnsureUnsent();
            if (value <= TimeSpan.Zero && value != System.Threading.Timeout.InfiniteTimeSpan)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A time-out is positive or infinite.");
            }

            _timeout = value;
        }
    }

    public RedirectPolicy Redirects
    {
        get => _redirects;
        set
        {
            EnsureUnsent();
            _redirects = value;
        }
    }

    /// <summary>False: only the status is read and the answer body is dropped unread.</summary>
    public bool BufferResponse
    {
        get => _bufferResponse;
        set
        {
            EnsureUnsent();
            _bufferResponse = value;
        }
    }

    /// <summary>The most the answer body may hold, announced or sent; the exchange fails as refused beyond it.</summary>
    public long MaxResponseBytes => _maxResponseBytes;

    /// <summary>True when the client itself ended the exchange because of the answer (see <see cref="MaxResponseBytes"/>).</summary>
    public bool IsRefused { get; private set; }

    public IReadOnlyDictionary<string, string> Headers => _headers;

    public byte[]? Body => _body;

    public string? ContentType => _contentType;

    public bool IsSent => _transfer is not null;

    /// <summary>True once the exchange is over, whatever its outcome.</summary>
    public bool IsDone => _isDone;

    public bool Succeeded { get; private set; }

    /// <summary>The answer's status code; 0 until a complete answer came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Why the exchange failed; null while it runs and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>0 to 1: received bytes over the announced length; 1 after a success.</summary>
    public float DownloadProgress => Volatile.Read(ref _progress);

    public byte[] ResponseBytes => _responseBytes;

    /// <summary>The answer body as UTF-8 text, without a byte-order mark.</summary>
    public string ResponseText
    {
        get
        {
            var bytes = _responseBytes;
            var skip = bytes.AsSpan().StartsWith(_utf8.Preamble) ? _utf8.Preamble.Length : 0;
            return _utf8.GetString(bytes, skip, bytes.Length - skip);
        }
    }

    /// <summary>The running or finished exchange, for a second awaiter.</summary>
    public Task Transfer => _transfer ?? throw new InvalidOperationException("The request has not been sent.");

    /// <summary>A header value holds printable ASCII only: a line break or any other control character could add headers or requests.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsHeaderText(name) || !IsHeaderText(value))
        {
            throw new ArgumentException("A header holds printable ASCII characters only.", nameof(value));
        }

        EnsureUnsent();
        _headers[name] = value;
    }

    public static bool IsHeaderText(string text)
    {
        foreach (var c in text)
        {
            if (c is < ' ' or > '~')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The answer body goes to <paramref name="target"/> as it arrives instead of into memory, up to
    /// <paramref name="maxBytes"/>. The stream stays the caller's.
    /// </summary>
    public void WriteResponseTo(Stream target, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        EnsureUnsent();
        _responseStream = target;
        _maxResponseBytes = maxBytes;
    }

    public void SetBody(byte[] body, string contentType)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentException.ThrowIfNullOrEmpty(contentType);
        EnsureUnsent();
        _body = body;
        _contentType = contentType;
    }

    /// <summary>
    /// Starts the exchange. The task completes when it succeeded, fails with <see cref="ServerRequestException"/>
    /// when the HTTP client reports a failure, and is cancelled when <paramref name="cancellationToken"/> or
    /// <see cref="Abort"/> ends it first.
    /// </summary>
    public Task Send(CancellationToken cancellationToken = default)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnsureUnsent();
        if (_redirects == RedirectPolicy.Follow && (Method != HttpMethod.Get || _body is not null || _headers.Count > 0))
        {
            // Headers and bodies may carry credentials; a redirect would hand them to another host.
            throw new InvalidOperationException("Only a plain GET request without headers or body follows redirects.");
        }

        _transfer = RunAsync(cancellationToken);

        // The outcome is also on the request (IsDone, Error), and an await may never resume once the frame loop
        // that made it is gone: a failure nobody awaited is no unobserved-task fault.
        _transfer.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return _transfer;
    }

    public void Abort()
    {
        if (!_isDone)
        {
            _abort.Cancel();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Abort();
        _responseBytes = [];
        _body = null;
    }

    private async Task RunAsync(CancellationToken cancellationToken)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _abort.Token);
        if (_timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            limit.CancelAfter(_timeout);
        }

        try
        {
            await ExchangeAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested || _abort.IsCancellationRequested)
        {
            Finish(0, RequestErrors.Aborted);
            throw new OperationCanceledException(RequestErrors.Aborted, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            throw Fail(0, RequestErrors.Timeout);
        }
        catch (HttpRequestException exception)
        {
            throw Fail(0, RequestErrors.ForTransport(exception));
        }
        catch (IOException)
        {
            throw Fail(0, RequestErrors.ConnectionClosed);
        }
        catch (ServerRequestException)
        {
            throw;
        }
        catch (Exception)
        {
            // Whatever else ends the exchange ends it as failed, so that every waiter on IsDone sees it end.
            throw Fail(0, RequestErrors.Unknown);
        }
    }

    private async Task ExchangeAsync(CancellationToken cancellationToken)
    {
        var url = Url;
        for (var hop = 0; ; hop++)
        {
            using var message = BuildMessage(url);
            using var response = await _client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellationToken)
                .ConfigureAwait(false);
            var code = (int)response.StatusCode;
            var isRedirect = code is >= 300 and < 400;
            if (isRedirect && _redirects == RedirectPolicy.Follow)
            {
                var next = NextHop(url, response.Headers.Location);
                if (next is not null && hop < MaxRedirects)
                {
                    url = next;
                    continue;
                }
            }

            if (_bufferResponse)
            {
                var bytes = await ReadBodyAsync(response.Content, code, cancellationToken).ConfigureAwait(false);
                if (!_disposed)
                {
                    _responseBytes = bytes;
                }
            }

            if (code >= 400)
            {
                throw Fail(code, RequestErrors.ForStatus(response.Version, code));
            }

            if (isRedirect && _redirects != RedirectPolicy.Accept)
            {
                throw Fail(code, RequestErrors.ForStatus(response.Version, code) + RequestErrors.RedirectRefused);
            }

            Volatile.Write(ref _progress, 1f);
            Succeeded = true;
            Finish(code, null);
            return;
        }
    }

    private HttpRequestMessage BuildMessage(Uri url)
    {
        var message = new HttpRequestMessage(Method, url);
        foreach (var (name, value) in _headers)
        {
            message.Headers.TryAddWithoutValidation(name, value);
        }

        if (_body is not null)
        {
            message.Content = new ByteArrayContent(_body);
            message.Content.Headers.ContentType = new MediaTypeHeaderValue(_contentType!);
        }

        return message;
    }

    // A redirect never leaves https, so a downloaded file cannot be swapped on the way.
    private static Uri? NextHop(Uri current, Uri? location)
    {
        if (location is null)
        {
            return null;
        }

        var next = location.IsAbsoluteUri ? location : new Uri(current, location);
        return next.Scheme == Uri.UriSchemeHttps ? next : null;
    }

    // The announced length is the peer's word: it only decides an early refusal and the progress, never a buffer size.
    private async Task<byte[]> ReadBodyAsync(HttpContent content, int code, CancellationToken cancellationToken)
    {
        var length = content.Headers.ContentLength;
        if (length > _maxResponseBytes)
        {
            throw Refuse(code);
        }

        await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var memory = _responseStream is null ? new MemoryStream() : null;
        var target = _responseStream ?? memory!;
        var buffer = new byte[BufferSize];
        long total = 0;
        int read;
        while ((read = await stream.ReadAsync(buffer, cancellationToken).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > _maxResponseBytes)
            {
                throw Refuse(code);
            }

            await target.WriteAsync(buffer.AsMemory(0, read), cancellationToken).ConfigureAwait(false);
            if (length is > 0)
            {
                Volatile.Write(ref _progress, Math.Min(1f, (float)total / length.Value));
            }
        }

        return memory?.ToArray() ?? [];
    }

    private ServerRequestException Refuse(int code)
    {
        IsRefused = true;
        return Fail(code, RequestErrors.AnswerTooLarge);
    }

    private ServerRequestException Fail(int code, string error)
    {
        Finish(code, error);
        return new ServerRequestException(this);
    }

    private void Finish(int code, string? error)
    {
        ResponseCode = code;
        Error = error;
        _isDone = true;
    }

    private void EnsureUnsent()
    {
        if (_transfer is not null)
        {
            throw new InvalidOperationException("The request has been sent already.");
        }
    }
}
