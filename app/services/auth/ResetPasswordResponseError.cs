/*
 * Server errors of a password reset; CodeWasUsed is 2 here but 4 in RegisterResponseError.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum ResetPasswordResponseError
{
    UserNotExists = 0,
    InvalidCode = 1,
    CodeWasUsed = 2,
}
