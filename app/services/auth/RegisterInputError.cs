namespace Dorvex.Kavrin.AccountServices.Auth;

/// <summary>The e-mail values are never raised: the form checks the e-mail first, as a <see cref="SendCodeInputException"/>.</summary>
public enum RegisterInputError
{
    CodeIsEmpty = 0,
    EmailIsEmpty = 1,
    EmailIsIncorrect = 2,
    PasswordIsEmpty = 3,
    PasswordLessThan = 4,
    RepeatPasswordIsEmpty = 5,
    PasswordsNotEquals = 6,
}
