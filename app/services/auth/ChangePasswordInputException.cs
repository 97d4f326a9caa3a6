/*
 * Reports which input check of a password change failed, as a value beside the message.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ChangePasswordInputException(ChangePasswordInputError changePasswordInputError, string? message)
    : AccountException(message)
{
    public ChangePasswordInputError ChangePasswordInputError { get; } = changePasswordInputError;
}
