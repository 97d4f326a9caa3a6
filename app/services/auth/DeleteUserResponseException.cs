/*
 * Thrown for a 400 answer to an account deletion, with the server's error as a value.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class DeleteUserResponseException(DeleteUserResponseError deleteUserResponseError, string? message)
    : AccountException(message)
{
    public DeleteUserResponseError DeleteUserResponseError { get; } = deleteUserResponseError;
}
