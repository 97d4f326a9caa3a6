/*
 * Names the input faults that a ChangeEmailInputException reports.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum ChangeEmailInputError
{
    EmailIsEmpty = 0,
    EmailIncorrect = 1,
    PasswordIsEmpty = 2,
    CodeIsEmpty = 3,
}
