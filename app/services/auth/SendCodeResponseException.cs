/*
 * Thrown for a 400 answer to a registration-code request, with the server's error as a value.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class SendCodeResponseException(SendCodeResponseError sendCodeResponseError, string? message)
    : AccountException(message)
{
    public SendCodeResponseError SendCodeResponseError { get; } = sendCodeResponseError;
}
