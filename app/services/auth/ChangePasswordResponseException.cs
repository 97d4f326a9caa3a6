/*
 * Thrown for a 400 answer to a password change, with the server's error kept as a value.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ChangePasswordResponseException(ChangePasswordResponseError changePasswordResponseError, string? message)
    : AccountException(message)
{
    public ChangePasswordResponseError ChangePasswordResponseError { get; } = changePasswordResponseError;
}
