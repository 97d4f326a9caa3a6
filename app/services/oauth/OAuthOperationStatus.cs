/*
 * Lists the states of a sign-in operation; only InProgress keeps OAuthSignIn asking.
 */
namespace Dorvex.Kavrin.AccountServices.OAuth;

public enum OAuthOperationStatus
{
    Success = 0,
    Failed = 1,
    InProgress = 2,
}
