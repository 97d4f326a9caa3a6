/*
 * Carries the server's refusal of the has-rated check; AppRatingRepository builds it from a 400
 * body's error value and description.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class IsAppRatingSendingException(IsAppRatingSendingResponseError isAppRatingSendingResponseError, string? message)
    : AccountException(message)
{
    public IsAppRatingSendingResponseError IsAppRatingSendingResponseError { get; } = isAppRatingSendingResponseError;
}
