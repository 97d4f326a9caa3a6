/*
 * Server errors of a password login, read from the body's "status" member.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum LoginResponseError
{
    InvalidEmail = 0,
    UserNotActive = 1,
    InvalidPassword = 2,
    UserNotExists = 3,
}
