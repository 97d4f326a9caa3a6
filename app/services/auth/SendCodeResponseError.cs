/*
 * Server errors when a registration code is requested; here an existing account is the error.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum SendCodeResponseError
{
    InvalidEmail = 0,
    UserAlreadyExists = 1,
    EmailNotExists = 2,
}
