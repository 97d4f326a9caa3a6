/*
 * Thrown for a 400 answer when the held token is tried, with the server's error as a value.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class LoginWithTokenResponseException(LoginWithTokenResponseError loginWithTokenResponseError, string? message)
    : AccountException(message)
{
    public LoginWithTokenResponseError LoginWithTokenResponseError { get; } = loginWithTokenResponseError;
}
