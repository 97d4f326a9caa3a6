namespace Dorvex.Kavrin.Core.Server;

/// <summary>
/// The HTTP client's request failure: no answer within the time-out, no connection, an HTTP status of 400
/// or above, or a refused redirect. It carries the failed request with whatever answer body arrived; whoever
/// catches it owns that request and releases it.
/// </summary>
public sealed class ServerRequestException : Exception
{
    public ServerRequestException(ServerRequest request)
        : base(request.Error)
    {
        Request = request;
        StatusCode = request.ResponseCode;
        Error = request.Error ?? RequestErrors.Unknown;
        IsRefused = request.IsRefused;
    }

    /// <summary>The client ended the exchange itself because of the answer (<see cref="ServerRequest.IsRefused"/>).</summary>
    public bool IsRefused { get; }

    /// <summary>The answer's status code; 0 when no complete answer came.</summary>
    public int StatusCode { get; }

    /// <summary>The client's error text; it never holds the request's URL.</summary>
    public string Error { get; }

    public ServerRequest Request { get; }
}
