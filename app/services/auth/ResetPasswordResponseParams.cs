/*
 * Fixes the error type with which a failed password reset is read.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class ResetPasswordResponseParams : StatusErrorParams<ResetPasswordResponseError>;
