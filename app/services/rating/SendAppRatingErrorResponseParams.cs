/*
 * Binds the shared status error body to the rating errors, giving a refused rating a typed error.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class SendAppRatingErrorResponseParams : StatusErrorParams<SendAppRatingResponseError>;
