/*
 * Reports a failed last-version request as a typed error, with an optional description that serves
 * as the message.
 */
namespace Dorvex.Kavrin.Core.Server;

public sealed class GetLastVersionResponseException : Exception
{
    /// <summary>
    /// May be null; held apart from the base class, whose own Message would then be a generic text
    /// instead of an empty one.
    /// </summary>
    private readonly string? _message;

    public GetLastVersionResponseException(GetLastVersionResponseError getLastVersionResponseError, string? message)
    {
        GetLastVersionResponseError = getLastVersionResponseError;
        _message = message;
    }

    public GetLastVersionResponseError GetLastVersionResponseError { get; }

    /// <summary>The server's description; empty when the error body had none.</summary>
    public override string Message => _message ?? string.Empty;
}
