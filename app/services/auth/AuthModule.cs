using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class AuthModule : ContentApiModule
{
    public AuthModule(ContentApi api)
        : base(api)
    {
    }
}
