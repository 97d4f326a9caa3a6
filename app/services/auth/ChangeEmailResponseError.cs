namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>The errors of both e-mail change steps.</summary>
public enum ChangeEmailResponseError
{
    InvalidToken = 0,
    UserNotExists = 1,
    IncorrectPassword = 2,
    InvalidEmail = 3,
    EmailNotExists = 4,
    InvalidCode = 5,
    UserAlreadyExists = 6,
}
