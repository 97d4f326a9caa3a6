/*
 * Server errors of a password change, read from the body's "status" member.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum ChangePasswordResponseError
{
    InvalidToken = 0,
    UserNotExists = 1,
    InvalidNewPassword = 2,
    IncorrectOldPassword = 3,
}
