/*
 * Reasons for refusing a profile write; an unset value reads as InvalidToken.
 */
namespace Dorvex.Kavrin.AccountServices.UserInfo;

public enum SetUserInfoResponseError
{
    InvalidToken = 0,
    UserNotExists = 1,
    UserNotActive = 2,
}
