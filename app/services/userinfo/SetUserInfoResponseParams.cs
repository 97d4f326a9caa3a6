/*
 * Binds the shared status error body to the profile write errors for UserInfoRepository.
 */
using Dorvex.Kavrin.AccountServices.Auth;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

public sealed class SetUserInfoResponseParams : StatusErrorParams<SetUserInfoResponseError>;
