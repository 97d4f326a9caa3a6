namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>The e-mail of the registration or password-recovery form is empty or malformed.</summary>
public sealed class SendCodeInputException(SendCodeInputError sendCodeInputError, string? message)
    : AccountException(message)
{
    public SendCodeInputError SendCodeInputError { get; } = sendCodeInputError;
}
