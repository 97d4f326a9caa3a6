/*
 * Fixes the error type with which a failed password login is read.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class LoginResponseParams : StatusErrorParams<LoginResponseError>;
