using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.OAuth;

public sealed class OAuthRepository : IOAuthRepository
{
    private readonly ContentApi _contentApi;
    private readonly OAuthModule _oAuthModule;

    public OAuthRepository(OAuthModule oAuthModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(oAuthModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _oAuthModule = oAuthModule;
        _contentApi = contentApi;
    }
}
