using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.Services.UserInfo;

public sealed class UserInfoModule : ContentApiModule
{
    public UserInfoModule(ContentApi api)
        : base(api)
    {
    }
}
