/*
 * Names the input faults of a LoginInputException; a malformed address has no value here.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum LoginInputError
{
    EmailIsEmpty = 0,
    PasswordIsEmpty = 1,
}
