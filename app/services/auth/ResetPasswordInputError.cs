namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>Members and numbers as <see cref="RegisterInputError"/>; the e-mail values are never raised either.</summary>
public enum ResetPasswordInputError
{
    CodeIsEmpty = 0,
    EmailIsEmpty = 1,
    EmailIsIncorrect = 2,
    PasswordIsEmpty = 3,
    PasswordLessThan = 4,
    RepeatPasswordIsEmpty = 5,
    PasswordsNotEquals = 6,
}
