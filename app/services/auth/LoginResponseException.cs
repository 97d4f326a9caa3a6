/*
 * Thrown for a 400 answer to a password login, with the server's error as a value.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class LoginResponseException(LoginResponseError loginResponseError, string? message)
    : AccountException(message)
{
    public LoginResponseError LoginResponseError { get; } = loginResponseError;
}
