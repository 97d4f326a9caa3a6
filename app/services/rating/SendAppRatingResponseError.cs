/*
 * Reasons for refusing a rating; an unset value equals 0 and reads as InvalidToken.
 */
namespace Dorvex.Kavrin.AccountServices.Rating;

public enum SendAppRatingResponseError
{
    InvalidToken = 0,
    UserNotExists = 1,
    UserNotActive = 2,
}
