using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.UserInfo;

public sealed class UserInfoModule : ContentApiModule
{
    public UserInfoModule(ContentApi api)
        : base(api)
    {
    }
}
