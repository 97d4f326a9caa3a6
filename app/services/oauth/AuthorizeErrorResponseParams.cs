/*
 * Binds the authorize call's 400 body to its error values.
 */
namespace Dorvex.Kavrin.AccountServices.OAuth;

public sealed class AuthorizeErrorResponseParams : OperationStatusErrorParams<AuthorizeResponseError>;
