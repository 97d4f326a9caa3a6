/*
 * Thrown for a 400 answer when a reset is confirmed, with the server's error as a value.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ResetPasswordResponseException(ResetPasswordResponseError resetPasswordResponseError, string? message)
    : AccountException(message)
{
    public ResetPasswordResponseError ResetPasswordResponseError { get; } = resetPasswordResponseError;
}
