/*
 * Fixes the error type with which a refused reset-code request is read.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class SendCodeForResetPasswordResponseParams : StatusErrorParams<SendCodeForResetPasswordResponseError>;
