/*
 * Carries the server's refusal to exchange an operation for a session token, built from a 400
 * body.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.OAuth;

public sealed class OAuthAuthorizeException(AuthorizeResponseError authorizeResponseError, string? message)
    : AccountException(message)
{
    public AuthorizeResponseError AuthorizeResponseError { get; } = authorizeResponseError;
}
