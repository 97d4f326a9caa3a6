/*
 * Fixes the error type with which a failed registration is read.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class RegisterResponseParams : StatusErrorParams<RegisterResponseError>;
