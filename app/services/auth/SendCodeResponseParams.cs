/*
 * Fixes the error type with which a refused registration-code request is read.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class SendCodeResponseParams : StatusErrorParams<SendCodeResponseError>;
