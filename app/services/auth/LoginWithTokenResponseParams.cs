/*
 * Fixes the error type with which a failed token login is read.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class LoginWithTokenResponseParams : StatusErrorParams<LoginWithTokenResponseError>;
