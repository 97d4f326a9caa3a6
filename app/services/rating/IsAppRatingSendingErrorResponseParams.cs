/*
 * Binds the 400 body of the has-rated check to its error values.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class IsAppRatingSendingErrorResponseParams : StatusErrorParams<IsAppRatingSendingResponseError>;
