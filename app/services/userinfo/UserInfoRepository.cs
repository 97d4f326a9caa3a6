using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

public sealed class UserInfoRepository
{
    private readonly ContentApi _contentApi;
    private readonly UserInfoModule _userInfoModule;

    public UserInfoRepository(UserInfoModule userInfoModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(userInfoModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _userInfoModule = userInfoModule;
        _contentApi = contentApi;
    }
}
