/*
 * Fixes the error type with which a failed account deletion is read.
 */
namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class DeleteUserResponseParams : StatusErrorParams<DeleteUserResponseError>;
