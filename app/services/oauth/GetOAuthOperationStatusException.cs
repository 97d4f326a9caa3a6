/*
 * Carries the server's refusal of a status request; OAuthRepository builds it from a 400 body's
 * error value and description.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.OAuth;

public sealed class GetOAuthOperationStatusException(GetOAuthOperationStatusResponseError getOAuthOperationStatusResponseError, string? message)
    : AccountException(message)
{
    public GetOAuthOperationStatusResponseError GetOAuthOperationStatusResponseError { get; } = getOAuthOperationStatusResponseError;
}
