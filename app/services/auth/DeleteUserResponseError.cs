/*
 * Server errors of an account deletion, with the same numbers as LoginWithTokenResponseError.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum DeleteUserResponseError
{
    UserNotExists = 0,
    InvalidToken = 1,
    UserNotActive = 2,
}
