/*
 * Server errors when a password-reset code is requested, read from "status".
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public enum SendCodeForResetPasswordResponseError
{
    UserNotExists = 0,
    EmailNotExists = 1,
}
