/*
 * Reports a refused rating as an AccountException, keeping the typed error beside the message so
 * callers can branch without parsing text.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed class SendAppRatingException(SendAppRatingResponseError sendAppRatingResponseError, string? message)
    : AccountException(message)
{
    public SendAppRatingResponseError SendAppRatingResponseError { get; } = sendAppRatingResponseError;
}
