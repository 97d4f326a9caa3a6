/*
 * Reports which input check of a registration failed, as a value beside the message.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class RegisterInputException(RegisterInputError registerInputError, string? message)
    : AccountException(message)
{
    public RegisterInputError RegisterInputError { get; } = registerInputError;
}
