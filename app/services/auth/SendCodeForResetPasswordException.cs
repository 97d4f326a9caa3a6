namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>The property keeps the name the screens know, though its type is the reset area's own.</summary>
public sealed class SendCodeForResetPasswordException(SendCodeForResetPasswordResponseError sendCodeResponseError, string? message)
    : AccountException(message)
{
    public SendCodeForResetPasswordResponseError SendCodeResponseError { get; } = sendCodeResponseError;
}
