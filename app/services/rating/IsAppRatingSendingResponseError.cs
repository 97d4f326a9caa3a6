/*
 * Lists the reasons the server gives for refusing the has-rated check.
 */
namespace Dorvex.Kavrin.AccountServices.Rating;

public enum IsAppRatingSendingResponseError
{
    InvalidToken = 0,
    UserNotExists = 1,
    UserNotActive = 2,
}
