/*
 * Carries the 400 answer to a flag lookup up to the caller, with the body's status as a typed
 * error and its description as the message.
 */
namespace Dorvex.Kavrin.Core.Server;

public sealed class GetFeatureFlagResponseException : Exception
{
    /// <summary>
    /// Kept here because the base class would replace a null message with a generic text.
    /// </summary>
    private readonly string? _message;

    public GetFeatureFlagResponseException(GetFeatureFlagResponseError getFeatureFlagResponseError, string? message)
    {
        GetFeatureFlagResponseError = getFeatureFlagResponseError;
        _message = message;
    }

    public GetFeatureFlagResponseError GetFeatureFlagResponseError { get; }

    /// <summary>The server's description; empty when the error body had none.</summary>
    public override string Message => _message ?? string.Empty;
}
