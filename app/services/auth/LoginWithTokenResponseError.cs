/*
 * Server errors of a token login; UserNotExists is 0 here but 3 in LoginResponseError, so never
 * cast between them.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum LoginWithTokenResponseError
{
    UserNotExists = 0,
    InvalidToken = 1,
    UserNotActive = 2,
}
