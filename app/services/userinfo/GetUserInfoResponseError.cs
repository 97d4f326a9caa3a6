/*
 * Reasons for refusing a profile read; an unset value reads as InvalidToken.
 */
namespace Dorvex.Kavrin.AccountServices.UserInfo;

public enum GetUserInfoResponseError
{
    InvalidToken = 0,
    UserNotExists = 1,
    UserNotActive = 2,
}
