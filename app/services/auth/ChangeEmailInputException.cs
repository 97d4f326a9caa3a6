/*
 * Reports which input check of an e-mail change failed, as a value beside the message.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ChangeEmailInputException(ChangeEmailInputError changeEmailInputError, string? message)
    : AccountException(message)
{
    public ChangeEmailInputError ChangeEmailInputError { get; } = changeEmailInputError;
}
