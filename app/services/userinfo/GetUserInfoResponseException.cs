/*
 * Thrown for a failed profile read: UserInfoRepository's read mapping builds it from the error
 * body's code and description.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

public sealed class GetUserInfoResponseException(GetUserInfoResponseError getUserInfoResponseError, string? message)
    : AccountException(message)
{
    public GetUserInfoResponseError GetUserInfoResponseError { get; } = getUserInfoResponseError;
}
