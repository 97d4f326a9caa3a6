/*
 * Reports which input check of a password reset failed, as a value beside the message.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ResetPasswordInputException(ResetPasswordInputError resetPasswordInputError, string? message)
    : AccountException(message)
{
    public ResetPasswordInputError ResetPasswordInputError { get; } = resetPasswordInputError;
}
