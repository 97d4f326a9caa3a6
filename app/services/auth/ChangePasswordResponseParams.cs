/*
 * Fixes the error type with which a failed password change is read.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ChangePasswordResponseParams : StatusErrorParams<ChangePasswordResponseError>;
