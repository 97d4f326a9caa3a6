namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>The login form's input is incomplete.</summary>
public sealed class LoginInputException(LoginInputError loginInputError, string? message)
    : AccountException(message)
{
    public LoginInputError LoginInputError { get; } = loginInputError;
}
