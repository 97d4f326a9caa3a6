using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.OAuth;

public sealed class OAuthModule : ContentApiModule
{
    public OAuthModule(ContentApi api)
        : base(api)
    {
    }
}
