/*
 * Lists the refusals that a 400 answer to a status request can name.
 */
namespace Dorvex.Kavrin.AccountServices.OAuth;

public enum GetOAuthOperationStatusResponseError
{
    IncorrectPassword = 0,
    NotFound = 1,
    ResultExpired = 2,
    AuthByUnsuccessfulOperationStatus = 3,
}
