/*
 * Thrown for a 400 answer to a registration, with the server's error as a value.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class RegisterResponseException(RegisterResponseError registerResponseError, string? message)
    : AccountException(message)
{
    public RegisterResponseError RegisterResponseError { get; } = registerResponseError;
}
