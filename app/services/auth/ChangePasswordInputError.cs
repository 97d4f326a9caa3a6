/*
 * Names the input faults that a ChangePasswordInputException reports, repeat field included.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum ChangePasswordInputError
{
    OldPasswordIsEmpty = 0,
    NewPasswordIsEmpty = 1,
    NewPasswordLessThan = 2,
    RepeatPasswordIsEmpty = 3,
    PasswordNotEquals = 4,
}
