/*
 * Thrown for a failed profile write: UserInfoRepository's write mapping builds it from the error
 * body's code and description.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

public sealed class SetUserInfoResponseException(SetUserInfoResponseError setUserInfoResponseError, string? message)
    : AccountException(message)
{
    public SetUserInfoResponseError SetUserInfoResponseError { get; } = setUserInfoResponseError;
}
