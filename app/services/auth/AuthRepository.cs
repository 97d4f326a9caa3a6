using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.AccountServices.Auth;

public sealed class AuthRepository
{
    private readonly ContentApi _contentApi;
    private readonly AuthModule _authModule;

    public AuthRepository(AuthModule authModule, ContentApi contentApi)
    {
        ArgumentNullException.ThrowIfNull(authModule);
        ArgumentNullException.ThrowIfNull(contentApi);
        _authModule = authModule;
        _contentApi = contentApi;
    }
}
